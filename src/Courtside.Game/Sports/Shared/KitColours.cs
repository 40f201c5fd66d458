using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Progression;
using Courtside.Game.World;

namespace Courtside.Game.Sports.Shared;

/// <summary>
/// The player's sportsman wears the chosen skin's colours on the sport's kit: shirt, legs and skin are
/// repainted each time it comes onto the court, so a skin bought meanwhile shows at the next match.
/// </summary>
public sealed class KitColours : Component
{
    public List<MeshRenderer> shirt = new();
    public List<MeshRenderer> legs = new();
    public List<MeshRenderer> skin = new();

    protected override void OnActivated()
    {
        if (PlayerSkinsHolder.CurrentSkin?.look is { } look) Wear(look);
    }

    public void Wear(SkinLook look)
    {
        Paint(shirt, look.shirt);
        Paint(legs, look.legs);
        Paint(skin, look.skin);
    }

    private static void Paint(List<MeshRenderer> parts, string hex)
    {
        var material = Palette.Get(hex);
        for (int i = 0; i < parts.Count; i++) parts[i].Material = material;
    }

    /// <summary>Sorts the rig's pieces by the material they were built with.</summary>
    public static KitColours Collect(SceneObject owner, SceneObject model, Material shirtMaterial, Material legsMaterial, Material skinMaterial)
    {
        var kit = owner.AddComponent<KitColours>();
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Material == shirtMaterial) kit.shirt.Add(r);
            else if (r.Material == legsMaterial) kit.legs.Add(r);
            else if (r.Material == skinMaterial) kit.skin.Add(r);
        }
        return kit;
    }
}
