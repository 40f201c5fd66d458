/*
 * Two play modes, looping and one-shot, with explicitly fixed numeric values.
 */
namespace Courtside.Game.Ui;

public enum PlayType
{
    loop = 0,
    oneShot = 1,
}
