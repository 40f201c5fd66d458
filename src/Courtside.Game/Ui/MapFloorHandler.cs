/*
 * At start, swaps the floor renderer's material for a textured one, and does nothing if the
 * renderer or the texture is unset.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;

namespace Courtside.Game.Ui;

/// <summary>Puts the floor texture on the map's floor renderer once.</summary>
public sealed class MapFloorHandler : Component
{
    public MeshRenderer? mapFloorRenderer;
    public Texture? floorTexture;

    protected override void OnStarted()
    {
        if (mapFloorRenderer == null || floorTexture == null) return;
        var shared = mapFloorRenderer.Material;
        // The old material is only read for its name, colour and tiling, so anything else drawn
        // with it keeps its look.
        mapFloorRenderer.Material = new Material((shared?.Name ?? "Floor") + " textured", shared?.Color ?? Color.White)
        {
            Texture = floorTexture,
            TextureScale = shared?.TextureScale ?? System.Numerics.Vector2.One,
        };
    }
}
