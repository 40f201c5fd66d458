using System.Numerics;

namespace Courtside.Game.Characters;

/// <summary>Where the guidance leads the character now, so the camera keeps that place in view too.</summary>
public interface ICameraGuide
{
    /// <summary>The place the character is led to; false while nothing leads anywhere.</summary>
    bool TryGetGuideTarget(out Vector3 place);

    /// <summary>True while the tutorial's hint line hangs under the top bar: the free screen starts lower.</summary>
    bool IsHintShown { get; }
}
