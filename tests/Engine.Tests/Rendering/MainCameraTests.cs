/*
 * Checks a scene's kept main camera by brute force. A seeded run makes 600 random changes to
 * objects, tags, cameras, parents and active states, and while objects remain, the scene's answer
 * and Camera.Main must be the very instance that Scan finds by walking the object list. A second
 * test loads two hosts in turn and shows that Camera.Main follows the scene loaded last, while the
 * scene it replaced has no main camera left.
 */
namespace StudyHall.Engine.Tests.Rendering;

/// <summary>The scene's kept main camera against a full scan of its objects, through every change that can move it.</summary>
public class MainCameraTests
{
    /// <summary>What <see cref="Camera.Main"/> means: the first active, enabled first camera of an object tagged "MainCamera".</summary>
    private static Camera? Scan(Scene scene)
    {
        // The first match in the order of scene.Objects wins, so the kept camera must follow that
        // order too when several objects qualify.
        foreach (var go in scene.Objects)
        {
            if (!go.CompareTag(Camera.MainCameraTag) || go.IsDestroyed || !go.ActiveInHierarchy)
                continue;
            var camera = go.GetComponent<Camera>();
            // Only the object's first camera is asked. If it is disabled, a second enabled one on
            // the same object does not count and the scan moves on.
            if (camera is not null && camera.Enabled)
                return camera;
        }
        return null;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AfterEveryChangeTheKeptMainCameraIsTheOneAFullScanFinds(int seed)
    {
        using var host = TestHost.Create();
        var scene = host.LoadScene("cameras", _ => { });
        var random = new SeededRandom(seed);
        var objects = new List<GameObject>();
        // Needs a list that is not empty; the callers below check the count first.
        GameObject Any() => objects[random.Range(0, objects.Count)];
        var changes = 0;
        for (var step = 0; step < 600; step++)
        {
            if (objects.Count < 3 || random.NextDouble() < 0.15)
            {
                var go = scene.CreateObject("Object" + step, objects.Count > 0 && random.NextDouble() < 0.4 ? Any().Transform : null);
                if (random.NextDouble() < 0.5)
                    go.Tag = Camera.MainCameraTag;
                if (random.NextDouble() < 0.6)
                    go.AddComponent<Camera>();
                objects.Add(go);
            }
            else
            {
                var go = Any();
                switch (random.Range(0, 7))
                {
                    case 0:
                        go.SetActive(!go.ActiveSelf);
                        break;
                    case 1:
                        go.Tag = go.CompareTag(Camera.MainCameraTag) ? "Untagged" : Camera.MainCameraTag;
                        break;
                    case 2:
                        // Switches the first camera, the one that decides whether this object
                        // qualifies.
                        if (go.GetComponent<Camera>() is { } camera)
                            camera.Enabled = !camera.Enabled;
                        break;
                    case 3:
                        // A second camera on an object that may hold one already: only the first counts.
                        go.AddComponent<Camera>();
                        break;
                    case 4:
                        var parent = Any();
                        // Moving an object under its own descendant would close a loop in the
                        // hierarchy, so such a pick changes nothing.
                        if (!parent.Transform.IsChildOf(go.Transform))
                            go.Transform.SetParent(random.NextDouble() < 0.3 ? null : parent.Transform);
                        break;
                    case 5:
                        // Destruction waits for the end of a frame, so the object stays in the
                        // list and can be changed again until the default case steps the host.
                        scene.Destroy(go);
                        break;
                    default:
                        host.Step(1f / 60f);
                        objects.RemoveAll(o => o.IsDestroyed);
                        break;
                }
            }
            if (objects.Count == 0)
                continue;
            var expected = Scan(scene);
            Assert.Same(expected, scene.MainCamera);
            Assert.Same(expected, Camera.Main);
            // Counts the steps that had a main camera. Without the final check, a run where both
            // sides were null throughout would pass and prove nothing.
            changes += expected is null ? 0 : 1;
        }
        Assert.True(changes > 100, $"a main camera stood in only {changes} of the steps");
    }

    [Fact]
    public void EachSceneKeepsItsOwnMainCamera_AndCameraMainIsTheActiveScenes()
    {
        using var first = TestHost.Create();
        Camera? firstCamera = null;
        var firstScene = first.LoadScene("first", scene =>
        {
            var go = scene.CreateObject("Camera");
            go.Tag = Camera.MainCameraTag;
            firstCamera = go.AddComponent<Camera>();
        });
        Assert.Same(firstCamera, Camera.Main);

        using var second = TestHost.Create();
        var secondScene = second.LoadScene("second", _ => { });

        Assert.Null(Camera.Main);
        Assert.Null(secondScene.MainCamera);
        // The first host's scene was unloaded when the second one loaded: its objects are gone.
        Assert.Null(firstScene.MainCamera);
    }
}
