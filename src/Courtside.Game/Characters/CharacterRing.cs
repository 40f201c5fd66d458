using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.World;

namespace Courtside.Game.Characters;

/// <summary>
/// A bright ring on the ground under the main character, in a colour no customer wears, breathing gently so
/// it reads as the player's own mark among a crowd.
/// </summary>
public sealed class CharacterRing : Component
{
    public const float Inner = 0.3f;
    public const float Outer = 0.42f;
    private const float PulseRate = 1.6f;
    private const float PulseSize = 0.07f;

    private float phase;

    /// <summary>Puts the ring under <paramref name="character"/>; it follows the body but not its turning.</summary>
    public static CharacterRing Build(Transform character, string color)
    {
        var o = new SceneObject("PlayerRing", parent: character);
        o.Transform.LocalPosition = new Vector3(0f, 0.025f, 0f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Ring(Inner, Outer, 40);
        r.Material = Palette.Get(color);
        return o.AddComponent<CharacterRing>();
    }

    protected override void OnFrame()
    {
        phase += Time.DeltaTime * PulseRate * 2f * MathF.PI;
        if (phase > 2f * MathF.PI) phase -= 2f * MathF.PI;
        float s = 1f + PulseSize * MathF.Sin(phase);
        Transform.LocalScale = new Vector3(s, 1f, s);
    }
}
