using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Tasks;

namespace Courtside.Game.Economy;

/// <summary>The half-second hop of one note from the payer onto its cell of the pile.</summary>
internal sealed class NoteHopRoutine : Routine
{
    private const float HopSeconds = 0.5f;

    private CashNote note = null!;
    private MoneyStacker stacker = null!;
    private int use;
    private Vector3 from, middle, destination;
    private Quaternion startRotation, restRotation;
    private float timer;

    /// <summary>Pushes the note onto the pile now: it counts as piled from the first frame of its hop.</summary>
    public NoteHopRoutine Setup(MoneyStacker stacker, CashNote cashNote)
    {
        note = cashNote;
        this.stacker = stacker;
        use = cashNote.Use;
        var t = cashNote.Transform;
        from = t.Position;
        destination = stacker.PositionCalculator(stacker.stackedMoney.Count);
        middle = (from + destination) / 2f + Vector3.UnitY * Vector3.Distance(from, destination);
        stacker.stackedMoney.Push(t);

        t.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rng.Shared.Range(-300, 300) * (MathF.PI / 180f));
        startRotation = t.Rotation;
        var rest = stacker.targetRotation;
        restRotation = MathUtil.Euler(rest.X, rest.Y + Rng.Shared.Range(-10, 10), rest.Z);
        timer = 0f;
        return this;
    }

    protected override bool Step(ref object? current)
    {
        // Collected (and maybe reused for another payment) during the hop.
        if (!note.SceneObject.ActiveSelf || note.Use != use) return false;
        timer = MathF.Min(timer + Time.DeltaTime, HopSeconds);
        float s = MathUtil.Clamp01(timer / HopSeconds);
        var t = note.Transform;
        t.Position = Vector3.Lerp(Vector3.Lerp(from, middle, s), Vector3.Lerp(middle, destination, s), s);
        t.Rotation = MathUtil.Nlerp(startRotation, restRotation, s);
        if (timer >= HopSeconds)
        {
            stacker.noteLandSound?.PlayClip();
            return false;
        }
        current = Wait.EndOfFrame;
        return true;
    }

    protected override void Clear()
    {
        note = null!;
        stacker = null!;
    }
}
