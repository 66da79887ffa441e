/*
 * Checks which camera gets to draw and which layers it draws. Camera.Pick is given a list and an
 * overlay flag, and must return the highest-depth usable camera of that kind, or null if there is
 * none. The layer tests build bare cameras without a game, since DrawsLayer needs only the mask.
 */
using Strikeline.Engine.Rendering;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Engine.Rendering;

public sealed class CameraTests
{
    private static Camera Add(TestGame game, string name, float depth, bool overlay = false)
    {
        var camera = game.Create(name).AddBehaviour<Camera>();
        camera.Depth = depth;
        camera.Overlay = overlay;
        return camera;
    }

    [Fact]
    public void The_enabled_world_camera_with_the_highest_depth_draws()
    {
        using var game = new TestGame();
        var main = Add(game, "Main", 0f);
        var kill = Add(game, "KillCam", 5f);
        // Its depth of 9 beats both world cameras, so picking the kill camera for the world shows
        // that overlays are left out before depths are compared.
        var weapon = Add(game, "Weapon", 9f, overlay: true);
        var all = new List<Camera> { main, kill, weapon };

        Assert.Same(kill, Camera.Pick(all, overlay: false));
        Assert.Same(weapon, Camera.Pick(all, overlay: true));

        // Deactivating the owner and disabling the component, as done next, must both take a
        // camera out of the choice.
        kill.Owner.SetActive(false);
        Assert.Same(main, Camera.Pick(all, overlay: false));

        main.Enabled = false;
        Assert.Null(Camera.Pick(all, overlay: false));

        weapon.Enabled = false;
        Assert.Null(Camera.Pick(all, overlay: true));
    }

    [Fact]
    public void On_equal_depth_the_first_camera_keeps_the_view()
    {
        using var game = new TestGame();
        var first = Add(game, "First", 1f);
        var second = Add(game, "Second", 1f);

        Assert.Same(first, Camera.Pick([first, second], overlay: false));
        // Reversing the list shows that position in it breaks the tie, not the order of creation.
        Assert.Same(second, Camera.Pick([second, first], overlay: false));
    }

    /// <summary>
    /// Layer 31 falls on the sign bit of an int mask, so a check for a positive result instead of a
    /// nonzero one would fail that row.
    /// </summary>
    [Theory]
    [InlineData(Camera.EverythingButWeapon, 0, true)]
    [InlineData(Camera.EverythingButWeapon, 31, true)]
    [InlineData(Camera.EverythingButWeapon, Camera.WeaponLayer, false)]
    [InlineData(Camera.WeaponOnly, Camera.WeaponLayer, true)]
    [InlineData(Camera.WeaponOnly, 0, false)]
    [InlineData(Camera.Everything, Camera.WeaponLayer, true)]
    public void The_culling_mask_picks_layers(int mask, int layer, bool drawn)
    {
        var camera = new Camera { CullingMask = mask };

        Assert.Equal(drawn, camera.DrawsLayer(layer));
    }

    [Fact]
    public void A_new_world_camera_leaves_the_weapon_layer_to_the_weapon_camera()
    {
        Assert.False(new Camera().DrawsLayer(Camera.WeaponLayer));
    }
}
