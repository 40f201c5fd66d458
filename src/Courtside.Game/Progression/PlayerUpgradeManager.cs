using System.Collections;
using Courtside.Engine.Core;
using Courtside.Engine.Tasks;
using Courtside.Game.Foundation.Events;

namespace Courtside.Game.Progression;

/// <summary>On the main character: runs the upgrade station's opening wait, so it stops with the character.</summary>
public sealed class PlayerUpgradeManager : Component
{
    public TaskHandle? upgradePageTask;

    public void StartUpgradeTask(IEnumerator task)
    {
        StopUpgradeTask();
        upgradePageTask = StartTask(task);
    }

    public void StopUpgradeTask()
    {
        if (upgradePageTask is { } handle) StopTask(handle);
        upgradePageTask = null;
    }

    public void ActiveUpgradePanel()
    {
        upgradePageTask = null;
        UpgradePanelEvent.ShowPanel();
    }

    protected override void OnDeactivated() => upgradePageTask = null;
}
