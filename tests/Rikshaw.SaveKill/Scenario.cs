namespace Rikshaw.SaveKill;

/// <summary>What a child process does over and over while it waits to be killed.</summary>
public enum Scenario { Purchase, Completion, PlainSave }
