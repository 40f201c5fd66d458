using Courtside.Engine.Input;

namespace Courtside.Game.Courts;

/// <summary>Whether any key, click, tap or pad button went down this frame: what dismisses a card.</summary>
public static class AnyPress
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadCount = Enum.GetValues<PadButton>().Length;

    public static bool ThisFrame()
    {
        var input = Input.Current;
        if (input.PointerPressed) return true;
        for (int k = 0; k < KeyCount; k++)
            if (input.GetKeyDown((Key)k)) return true;
        for (int b = 0; b < PadCount; b++)
            if (input.GetPadButtonDown((PadButton)b)) return true;
        return false;
    }
}
