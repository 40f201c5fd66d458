/*
 * Sets up a game with a canvas and the upgrade page, and gives tests the texts on show, a pointer
 * click and a way to set the cash. The constructor creates the fixture and the scripted input and
 * then calls Load, which a test may call again after changing the store. Each Load replaces Page,
 * so a reference taken earlier points to the old one. Input takes effect when Step runs frames.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Storage;
using Courtside.Engine.Ui;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Progression;
using Courtside.Game.Tests.Ui;

namespace Courtside.Game.Tests.Progression;

/// <summary>The managers and the upgrade page on a canvas, with the club's price ladders and scripted input.</summary>
internal sealed class UpgradeScene : IDisposable
{
    public static readonly int[] CapacityPrices = { 40, 80, 140, 220, 320 };
    public static readonly int[] SpeedPrices = { 50, 100, 170, 260, 380 };

    public UpgradeScene(IPreferenceStore? store = null)
    {
        // The screen size is static and is set before the canvas exists, so button positions do
        // not depend on an earlier test.
        Screen.Width = 1280;
        Screen.Height = 720;
        Game = new GameFixture(store);
        Input = new ScriptedInputSource();
        // Added before Load, so the input system is already in place when the page is built.
        Game.Runtime.AddSystem(new InputSystem(Input, Game.Runtime));
        Load();
    }

    public GameFixture Game { get; }
    public ScriptedInputSource Input { get; }
    public UpgradePageHandler Page { get; private set; } = null!;

    public void Load()
    {
        Game.LoadScene(() =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            // The lists are copies, so a change made through the page's data cannot reach the
            // shared price arrays.
            Page = UpgradePageFactory.Build(canvas, new UpgradeData
            {
                capacityUpgradePrice = new List<int>(CapacityPrices),
                speedUpgradePrice = new List<int>(SpeedPrices),
            }, MenuScene.Assets);
        });
        Step();
    }

    public void Step(int frames = 1) => Game.Step(frames);

    public string CapacityPrice => Page.capacityUpgradePriceTxt!.Text;
    public string CapacityLevel => Page.capacityUpgradeLevelTxt!.Text;
    public string SpeedPrice => Page.speedUpgradePriceTxt!.Text;
    public string SpeedLevel => Page.speedUpgradeLevelTxt!.Text;
    public bool ExitShown => Page.exitButtonObject!.ActiveInHierarchy;

    /// <summary>Presses and releases the pointer on the button's centre, as a mouse click.</summary>
    public void Click(Component button)
    {
        var center = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        // The rectangle is in screen coordinates while the pointer works in window ones, hence the
        // conversion.
        Input.PointerPress(Engine.Input.Input.ScreenToWindow(center));
        // A frame between press and release lets the page see the button go down before it comes
        // up.
        Step();
        Input.PointerRelease();
        Step();
    }

#pragma warning disable CA1822 // Sets the club's cash, which moves to the club state in the restructuring.
    public void SetCash(int cash) => Cash.Value = cash;
#pragma warning restore CA1822

    public void Dispose() => Game.Dispose();
}
