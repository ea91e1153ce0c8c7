/*
 * Checks how CameraStacker builds the overlay stack of the base camera. The constructor spawns a
 * rig of six inactive cameras, the tests enable them by name in a chosen order, and StackOf reads
 * the resulting stack back as names. BaseCamera and CameraStackers are static, so enabling or
 * disabling one camera affects what the others see.
 */
using Vorlane.Scripts.Core;

namespace Vorlane.Tests;

public sealed class CameraStackerTests : IDisposable
{
    /// <summary>
    /// Base and Rival both claim to be the base. Among the overlays, Low and Twin share order 0,
    /// Mid has 1 and Top has 2.
    /// </summary>
    private const string Rig = """
        {
          "children": [
            { "name": "Base", "template": "Stacked", "with": { "base": true } },
            { "name": "Rival", "template": "Stacked", "with": { "base": true, "order": 5 } },
            { "name": "Top", "template": "Stacked", "with": { "order": 2 } },
            { "name": "Low", "template": "Stacked" },
            { "name": "Mid", "template": "Stacked", "with": { "order": 1 } },
            { "name": "Twin", "template": "Stacked" }
          ]
        }
        """;

    /// <summary>
    /// The cameras start inactive so that each test decides when they register. The $ names take
    /// the values given under "with", or else the defaults here.
    /// </summary>
    private const string Stacked = """
        {
          "values": { "base": false, "order": 0 }, "active": false,
          "components": {
            "Camera": {}, "CameraStacker": { "isBaseCameraStack": "$base", "orderInCameraStack": "$order" }
          }
        }
        """;

    private readonly HeadlessApp app = HeadlessApp.With(("Rig", Rig), ("Stacked", Stacked));
    private readonly SceneObject rig;

    public CameraStackerTests() => rig = app.Spawn("Rig");

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Lower orders come first. Between equals the result depends on the moment the base is
    /// enabled: Twin and Low enabled after it keep that order, but enabled before it they come out
    /// as Low, Twin.
    /// </summary>
    [Theory]
    [InlineData("Base Top Low Mid", "Low Mid Top")]
    [InlineData("Top Mid Base Low", "Low Mid Top")]
    [InlineData("Base Twin Low", "Twin Low")]
    [InlineData("Twin Low Base", "Low Twin")]
    public void Overlays_are_stacked_by_order_whenever_they_are_enabled(string enabled, string stack)
    {
        Enable(enabled);

        Assert.Equal(stack, StackOf("Base"));
        Assert.Same(Item("Base"), Camera.Main!.Owner);
    }

    [Fact]
    public void A_disabled_overlay_stays_until_the_base_is_enabled_again()
    {
        Enable("Base Low Top");
        Item("Low").Active = false;
        Assert.Equal("Low Top", StackOf("Base"));

        // Disabling the base empties the shared state. Enabling it again builds a new stack that
        // finds Top, still active, and leaves out Low.
        Item("Base").Active = false;
        Assert.Null(CameraStacker.BaseCamera);
        Assert.Empty(CameraStacker.CameraStackers);

        Enable("Base");
        Assert.Equal("Top", StackOf("Base"));
    }

    [Fact]
    public void A_second_base_takes_over_with_a_warning_and_stacks_the_first()
    {
        Enable("Rival Top Base");
        // Rival is no longer the base, so disabling it must not clear BaseCamera. It stays in the
        // stack like other disabled overlays, after Top because 5 is above 2.
        Item("Rival").Active = false;

        Assert.Equal(["Have 2 camera base on scene"], app.Warnings);
        Assert.Same(Item("Base"), CameraStacker.BaseCamera!.Owner);
        Assert.Equal("Top Rival", StackOf("Base"));
    }

    [Fact]
    public void An_overlay_may_not_change_the_stack()
    {
        // Low is not a base camera, so each way of changing the stack has to throw, even when
        // called directly.
        var overlay = Item("Low").Require<CameraStacker>();
        Action[] changes =
            [overlay.UpdateCameraStack, overlay.UpdateCameraStackInternal, () => overlay.AddToCameraStack(overlay)];

        Assert.All(changes, change => Assert.Equal(
            "Camera stack should be updated by the base camera!",
            Assert.Throws<InvalidOperationException>(change).Message));
    }

    private SceneObject Item(string name) => rig.Transform.Find(name)!.Owner;

    /// <summary>
    /// Enables the cameras from left to right; the order of the names is part of the test.
    /// </summary>
    private void Enable(string names)
    {
        foreach (var name in names.Split(' ')) Item(name).Active = true;
    }

    private string StackOf(string name) =>
        string.Join(' ', Item(name).Require<Camera>().Stack.Select(camera => camera.Owner.Name));
}
