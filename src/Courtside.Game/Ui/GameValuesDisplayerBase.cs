using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Ui;

namespace Courtside.Game.Ui;

/// <summary>A head-up number that follows a persisted value and pops when it changes.</summary>
public abstract class GameValuesDisplayerBase : Component
{
    public ClipAnimation? myAnimation;
    public TextLabel? valueText;

    public virtual void SetAmountInStart(int amount) => valueText?.SetNumber(amount);

    public virtual void OnValueSplashEnd(int value)
    {
        myAnimation?.Play();
        valueText?.SetNumber(value);
    }
}
