namespace Rikshaw.Platform;

/// <summary>One submitted score of a leaderboard and the day it was made.</summary>
public readonly record struct LeaderboardEntry(string Leaderboard, long Score, DateOnly Date);
