namespace Rikshaw.Game.Records;

/// <summary>The best a round has been finished with: each figure is the best of any finished attempt; the date is the last improvement.</summary>
public readonly record struct RoundRecord(int Stars, float BestTimeLeft, int MostPassengers, int Offered, DateOnly Date);
