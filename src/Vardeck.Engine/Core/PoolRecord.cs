namespace Vardeck.Engine;

/// <summary>What a pooled copy remembers of its template: the mapping between the two trees, in tree order.</summary>
internal sealed class PoolRecord
{
    public PoolRecord(SceneObject template, Remapper remapper, SceneObject[] templateNodes, SceneObject[] copyNodes)
    {
        Template = template;
        Remapper = remapper;
        TemplateNodes = templateNodes;
        CopyNodes = copyNodes;
    }

    public SceneObject Template { get; }

    public Remapper Remapper { get; }

    public SceneObject[] TemplateNodes { get; }

    public SceneObject[] CopyNodes { get; }
}
