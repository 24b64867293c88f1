namespace Game.flow;

/// <summary>
/// What one visit of a level came to at its exit: the time from its start (game time, every
/// attempt of the visit counted), and of each kind of thing the level holds, how many were
/// taken, found or beaten, with the deaths on the way.
/// </summary>
public readonly record struct VisitResult(
    double Time,
    int Coins,
    int CoinsTotal,
    int Secrets,
    int SecretsTotal,
    int Foes,
    int FoesTotal,
    int Deaths);
