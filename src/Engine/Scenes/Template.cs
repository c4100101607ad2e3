namespace StudyHall.Engine;

/// <summary>
/// A recipe that builds a fresh object tree (the stand-in for a copied template object). The
/// tree is built inactive-to-the-world: creation hooks run once the whole tree exists.
/// </summary>
public sealed class Template(string name, Func<Scene, GameObject> build)
{
    public string Name { get; } = name;

    /// <summary>Whether copies start active (an inactive template gives inactive copies).</summary>
    public bool Active { get; set; } = true;

    internal GameObject Build(Scene scene) => build(scene);

    public override string ToString() => Name;
}
