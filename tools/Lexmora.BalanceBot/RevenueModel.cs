namespace Lexmora.BalanceBot;

/// <summary>
/// The bot's picture of what a floor earns per second at a level, so that it can price a
/// purchase before making it. It follows the floor's own rules: revenue grows with the level
/// and the level milestones' profit boost, the cycle shrinks with the milestones' speed boost,
/// and the tower milestones (lowest level of a fully open tower) scale every floor.
/// </summary>
public static class RevenueModel
{
    private readonly record struct Step(int MinLevel, double Profit, double Speed);

    // Level milestones; a speed of 0 keeps the boost reached before (20 from level 1000 on).
    private static readonly Step[] FloorSteps =
    [
        new(3000, 59049, 0), new(2500, 19683, 0), new(2000, 6561, 0), new(1500, 2187, 0), new(1250, 729, 0),
        new(1000, 243, 20), new(750, 81, 18), new(500, 27, 16), new(200, 9, 14), new(150, 3, 12),
        new(125, 1, 10), new(100, 1, 8), new(75, 1, 6), new(50, 1, 4), new(25, 1, 2), new(0, 1, 1),
    ];

    private static readonly Step[] TowerSteps =
    [
        new(3000, 70, 0), new(2000, 66, 0), new(1900, 62, 0), new(1800, 58, 0), new(1700, 54, 0), new(1600, 50, 0),
        new(1500, 46, 0), new(1400, 42, 0), new(1300, 38, 0), new(1200, 34, 0), new(1000, 30, 0), new(900, 25, 0),
        new(800, 20, 0), new(700, 16, 0), new(600, 12, 0), new(500, 8, 0), new(400, 4, 0), new(300, 1, 12),
        new(200, 1, 10), new(100, 1, 8), new(75, 1, 6), new(50, 1, 4), new(25, 1, 2), new(0, 1, 1),
    ];

    /// <summary>Levels at which a floor's boosts change.</summary>
    public static readonly int[] MilestoneLevels = [25, 50, 75, 100, 125, 150, 200, 500, 750, 1000, 1250, 1500, 2000, 2500, 3000];

    /// <summary>Profit × speed factor of a floor at a level (0 for a locked floor).</summary>
    public static double FloorFactor(int level)
    {
        if (level <= 0) return 0;
        double speed = 20;
        foreach (Step s in FloorSteps)
        {
            if (level < s.MinLevel) continue;
            if (s.Speed > 0) speed = s.Speed;
            return level * s.Profit * speed;
        }
        return level;
    }

    /// <summary>Profit × speed factor the tower's milestones give every floor, by its lowest level (0 while a floor is locked).</summary>
    public static double TowerFactor(int lowestLevel)
    {
        double speed = 12;
        foreach (Step s in TowerSteps)
        {
            if (lowestLevel < s.MinLevel) continue;
            if (s.Speed > 0) speed = s.Speed;
            return s.Profit * speed;
        }
        return 1;
    }

    /// <summary>The first milestone level above <paramref name="level"/>, or null past the last one.</summary>
    public static int? NextMilestone(int level)
    {
        foreach (int m in MilestoneLevels)
            if (m > level) return m;
        return null;
    }

    /// <summary>Price of <paramref name="levels"/> levels from <paramref name="level"/>, the way the floor sums them.</summary>
    public static double Price(double unlockCost, float m, int level, int levels) =>
        unlockCost * (Math.Pow(m, level) - Math.Pow(m, level + levels)) / (1 - m);
}
