using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Frontend;
using Strikeline.Game.State;

namespace Strikeline.Game.Player;

/// <summary>Dresses each gun in the player's hands in the skin the store saved for it, when the scene starts.</summary>
public sealed class HeldGunSkins : Behaviour
{
    /// <summary>The model of each gun slot, by gun number.</summary>
    public List<MeshRenderer> Models = [];

    public override void Start()
    {
        for (var gun = 0; gun < Models.Count; gun++)
        {
            var saved = Math.Clamp(Runtime.Store.GetInt(SaveKeys.CurrentSkin(gun)), 0, GunCatalog.SkinCount(gun) - 1);
            Models[gun].SharedMaterial = new SkinMaterial { MainTexture = GunCatalog.Skin(gun, saved).Texture };
        }
    }
}
