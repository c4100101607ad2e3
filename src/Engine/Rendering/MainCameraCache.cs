namespace StudyHall.Engine;

/// <summary>
/// A scene's cameras, in the order their objects were created, and which of them is the main one.
/// The scene marks the choice stale whenever a camera, a tag, an activation or a destruction
/// changes; the next read works it out again from the few cameras, not from every object.
/// </summary>
internal sealed class MainCameraCache
{
    private readonly List<Camera> _cameras = [];
    private Camera? _main;
    private bool _stale;

    public void Add(Camera camera)
    {
        var at = _cameras.Count;
        while (at > 0 && _cameras[at - 1].GameObject.Serial > camera.GameObject.Serial)
            at--;
        _cameras.Insert(at, camera);
        _stale = true;
    }

    public void Invalidate() => _stale = true;

    public void ForgetDestroyed()
    {
        _cameras.RemoveAll(static c => c.IsDestroyed);
        _stale = true;
    }

    public void Clear()
    {
        _cameras.Clear();
        _main = null;
        _stale = false;
    }

    public Camera? Get()
    {
        if (_stale)
        {
            _main = Find();
            _stale = false;
        }
        return _main;
    }

    /// <summary>Only an object's first camera counts: a disabled first camera hides any later one on the same object.</summary>
    private Camera? Find()
    {
        for (var i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            var go = camera.GameObject;
            if (!go.CompareTag(Camera.MainCameraTag) || go.IsDestroyed || !go.ActiveInHierarchy)
                continue;
            if (camera.Enabled && ReferenceEquals(go.GetComponent<Camera>(), camera))
                return camera;
        }
        return null;
    }
}
