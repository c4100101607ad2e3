/*
 * Switches an object with a renderer, a collider and a child off and on 100 times, runs a frame,
 * and expects a steady allocation of zero.
 */
namespace StudyHall.Engine.Tests.Scenes;

/// <summary>Pools switch their objects off and on all through play: that must not allocate.</summary>
public sealed class ActivationAllocationTests
{
    [Fact]
    public void SwitchingAPooledObjectWithChildrenOffAndOnAgainAllocatesNothing()
    {
        var host = TestHost.Create();
        GameObject? pooled = null;
        host.LoadScene("s", scene =>
        {
            pooled = scene.CreateObject("Pooled");
            pooled.AddComponent<ModelRenderer>();
            pooled.AddComponent<BoxCollider>();
            var child = scene.CreateObject("Child", pooled.Transform);
            child.AddComponent<MeshRenderer>();
        });
        // Runs the new components' first frame before measuring starts.
        host.Frames(1);

        Assert.Equal(0, SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                pooled!.SetActive(false);
                pooled.SetActive(true);
            }
            // Inside the measured window, so work that switching leaves for the next frame is
            // counted too.
            host.Frames(1);
        }));
    }
}
