// Test classes run in parallel; those that build game scenes share the game's class-wide state
// and so run one at a time, in ClassWideCollection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
