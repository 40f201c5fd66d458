/*
 * Raises and registers through the asset held by GameEventsManager, so a manager must exist first;
 * runOnce is false, so raises can repeat.
 */
namespace Courtside.Game.Foundation.Events;

public sealed class FootStepParticleEvent : GameEvent
{
    public override bool runOnce => false;

    private static FootStepParticleEvent Asset => GameEventsManager.Instance!.footStepParticleEvent;

    public static void Invoke() => Asset.Raise();
    public static void Register(Action f) => Asset.RegisterListener(f);
    public static void UnRegister(Action f) => Asset.UnRegisterListener(f);
}
