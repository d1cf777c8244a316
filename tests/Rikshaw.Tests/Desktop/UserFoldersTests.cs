/*
 * Checks where the config, data and state folders land, with the environment and the account's
 * home passed in as functions so each case can set them. Between them the cases fix an order: the
 * profile, an absolute XDG path, an absolute HOME, the account's home, and otherwise an exception.
 */
using Rikshaw.Desktop;

namespace Rikshaw.Tests.Desktop;

public class UserFoldersTests
{
    [Theory]
    [InlineData("/xdg/conf", "/xdg/conf/rikshaw-rounds")]
    [InlineData(null, "/home/p/.config/rikshaw-rounds")]
    [InlineData("", "/home/p/.config/rikshaw-rounds")]
    [InlineData("relative/conf", "/home/p/.config/rikshaw-rounds")]
    public void Config_follows_the_xdg_rules(string? xdg, string expected)
    {
        string? Env(string name) => name switch { "XDG_CONFIG_HOME" => xdg, "HOME" => "/home/p", _ => null };
        Assert.Equal(expected, UserFolders.Config(null, Env));
    }

    [Fact]
    public void A_profile_overrides_every_folder()
    {
        // Every name but HOME yields /xdg, so a folder that ignored the profile would show a
        // different path.
        string? Env(string name) => name == "HOME" ? "/home/p" : "/xdg";
        Assert.Equal("/tmp/prof", UserFolders.Config("/tmp/prof", Env));
        Assert.Equal("/tmp/prof", UserFolders.Data("/tmp/prof", Env));
        Assert.Equal("/tmp/prof", UserFolders.State("/tmp/prof", Env));
        Assert.Equal("/home/p/.local/state/rikshaw-rounds", UserFolders.State(null, n => n == "HOME" ? "/home/p" : null));
    }

    [Theory]
    [InlineData(null, "/acct/home/.local/share/rikshaw-rounds")]
    [InlineData("", "/acct/home/.local/share/rikshaw-rounds")]
    [InlineData("relative/home", "/acct/home/.local/share/rikshaw-rounds")]
    [InlineData("/h", "/h/.local/share/rikshaw-rounds")]
    public void Without_an_absolute_HOME_the_account_home_is_used(string? home, string expected)
    {
        string? Env(string name) => name == "HOME" ? home : null;
        Assert.Equal(expected, UserFolders.Data(null, Env, () => "/acct/home"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative")]
    public void With_no_home_anywhere_the_game_refuses_instead_of_writing_into_the_working_directory(string? account)
    {
        // The environment is empty here, so the account's home is the last resort, and null, empty
        // and relative values are all refused.
        var e = Assert.Throws<UserFolderException>(() => UserFolders.Config(null, _ => null, () => account));
        Assert.Contains("--profile", e.Message);
        // An absolute XDG_CONFIG_HOME is enough alone: no home is needed, so nothing is thrown.
        Assert.Equal("/x/rikshaw-rounds", UserFolders.Config(null, n => n == "XDG_CONFIG_HOME" ? "/x" : null, () => null));
    }
}
