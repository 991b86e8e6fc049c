using Vardeck.Engine;

namespace Vardeck.TutorialScripts;

/// <summary>When its step ends, a thumbs-up rises where it stands.</summary>
public sealed class Tutorial_Extension_SpawnThumbsUp : Behaviour
{
    public SceneObject? thumbsUpTemplate;

    /// <summary>Where the thumbs-up goes: the tutorial's canvas.</summary>
    public SceneObject? parent;

    protected override void OnDisable()
    {
        // A scene being torn down makes no thumbs.
        if (thumbsUpTemplate is null || parent is null || !parent.ActiveInHierarchy || Owner.IsDestroyed)
        {
            return;
        }

        Scene.Instantiate(thumbsUpTemplate, Transform.Position, parent);
    }
}
