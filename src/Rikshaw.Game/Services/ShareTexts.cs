/*
 * Supplies the default subject and body that Share's fields start with.
 */
using Rikshaw.Game.Catalogue;
using Rikshaw.Game.Vehicle;

namespace Rikshaw.Game.Services;

/// <summary>What the share button sends by default.</summary>
public static class ShareTexts
{
    public const string Subject = "Rikshaw Rounds";
    /// <summary>
    /// Not a const, since the round count is read from the standard catalogue.
    /// </summary>
    public static readonly string Body =
        StoreLinks.GamePage + " Hop in and enjoy Rikshaw Rounds, " + NumberWords.Of(GameCatalogue.Standard.Rounds.Count) + " timed rounds through one busy town!";
}
