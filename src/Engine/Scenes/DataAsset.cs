namespace StudyHall.Engine;

/// <summary>
/// A data record authored with the scene. Its public fields are its data; copies are plain field
/// copies whose name carries the copy suffix, so a copy's name can serve as a storage key.
/// </summary>
public abstract class DataAsset : EngineObject
{
    public const string CopySuffix = "(Clone)";

    public string Name { get; set; } = "";

    /// <summary>A new record with this one's field values; this one is never touched.</summary>
    public T Copy<T>() where T : DataAsset
    {
        var copy = (T)MemberwiseClone();
        copy.Name = Name + CopySuffix;
        copy.IsDestroyed = false;
        copy.OnCopied();
        return copy;
    }

    /// <summary>Lets a record reset fields that are not part of its data (lists of runtime objects).</summary>
    protected virtual void OnCopied()
    {
    }

    public void Destroy() => IsDestroyed = true;
}
