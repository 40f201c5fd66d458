using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;
using Courtside.Game.Economy;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Levels;

namespace Courtside.Game.Tests.Economy;

/// <summary>A headless scene with the managers, a camera, a HUD canvas with the cash counter and the cashier.</summary>
internal sealed class CashierRig : IDisposable
{
    public CashierRig(Action<CashierData>? tune = null, Engine.Storage.IPreferenceStore? store = null)
    {
        Fixture = new GameFixture(store);
        var data = new CashierData();
        for (int i = 0; i < 8; i++) data.linePlaces.Add(new[] { 16.3f, 0f, -14f + 1.4f * i });
        tune?.Invoke(data);
        Fixture.LoadScene(() =>
        {
            var cameraObj = new SceneObject("Camera");
            cameraObj.Transform.Position = new Vector3(20, 18, -14);
            cameraObj.Transform.LookAt(new Vector3(11, 0, -12));
            Camera = cameraObj.AddComponent<Camera>();
            Canvas.WorldToViewport = Camera.WorldToViewportPoint;

            var hud = new SceneObject("Hud");
            Canvas = hud.AddComponent<Canvas>();
            hud.AddComponent<RectTransform>().Stretch();
            Counter = CashCounterFactory.Build(Canvas);
            Cashier = CashierBuilder.Build(data, Canvas, Counter.Target);
        });
        Fixture.Step();
        Cash.Register(v => Credits.Add(v - last));
        last = Cash.Value;
        Cash.Register(v => last = v);
    }

    private int last;

    public GameFixture Fixture { get; }
    public Camera Camera { get; private set; } = null!;
    public Canvas Canvas { get; private set; } = null!;
    public CashCounterFactory.CashCounter Counter { get; private set; } = null!;
    public CashierScene Cashier { get; private set; } = null!;
    public MoneyStacker Stacker => Cashier.Stacker;

    /// <summary>Every change of the balance, in order, as the amount credited (0 for a set to the same value).</summary>
    public List<int> Credits { get; } = new();

    public void Step(int frames = 1) => Fixture.Step(frames);
    public void RunSeconds(float s) => Fixture.Host.RunSeconds(s);

    /// <summary>Runs until no frame task is left: nothing piles, hops, collects or flies.</summary>
    public void Settle() => Assert.True(Fixture.Host.StepUntil(() => Fixture.Runtime.Tasks.RunningCount == 0, 20_000), "the cashier settles");

    public void Dispose()
    {
        Canvas.WorldToViewport = null;
        DevShortcuts.Enabled = false;
        Fixture.Dispose();
    }
}
