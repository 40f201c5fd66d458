namespace Courtside.Game.Autopilot;

/// <summary>A sport's court goal that can be ranked a second time, above serving and filling, for courts kept waiting too long.</summary>
public interface IOverdueCourtGoal
{
    bool OnlyOverdue { get; set; }
}
