using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// Base of the scene's one-of-a-kind components. The copy is found by type on first use and
/// looked up again once its object has been destroyed (a scene reload).
/// </summary>
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>
{
    private static T? _instance;
    private static readonly object _lock = new();

    public static T? Instance
    {
        get
        {
            if (EngineObject.IsAlive(_instance))
                return _instance;
            lock (_lock)
            {
                _instance = Scene.Active?.FindFirstObjectByType<T>();
                if (_instance is null)
                {
                    var log = Scene.Active?.Host.Log;
                    log?.Error("空引用, 请检查你的场景中是否存在该单例;或者在你调用的时候该单例尚且没有Awake()");
                    log?.Error(typeof(T).FullName + "is null!!!");
                }
                return _instance;
            }
        }
    }

    public static bool IsNull => !EngineObject.IsAlive(_instance);
}
