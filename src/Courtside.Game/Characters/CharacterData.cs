using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Physics;
using Courtside.Game.Foundation;

namespace Courtside.Game.Characters;

/// <summary>Movement tuning and scene references of one player-controlled character, filled by its factory.</summary>
public sealed class CharacterData
{
    public string moveParameter = "";
    public string speedParameter = "";
    public float rotationSpeed;
    /// <summary>Share of the full speed taken off every physics step of a massive turn, over its progress.</summary>
    public Curve massiveTurnMoveSpeedCurve = Curve.Constant(0f);
    public float massiveTurnRotationSpeedMultiplier;
    /// <summary>Extra turning rate added every physics step of a massive turn, over its progress.</summary>
    public Curve massiveTurnRotationSpeedCurve = Curve.Constant(0f);
    public float massiveTurnActionTime;
    public Template<ParticleSystemSource>? footStepParticle;
    public Transform? characterRootTransform;
    public RigidBody? myRigidBody;
    public Transform bodyParent = null!;
    public Template<Tweener_Float>? tweenerFloatTemplate;
}
