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
        string? Env(string name) => name == "HOME" ? "/home/p" : "/xdg";
        Assert.Equal("/tmp/prof", UserFolders.Config("/tmp/prof", Env));
        Assert.Equal("/tmp/prof", UserFolders.Data("/tmp/prof", Env));
        Assert.Equal("/tmp/prof", UserFolders.State("/tmp/prof", Env));
        Assert.Equal("/home/p/.local/state/rikshaw-rounds", UserFolders.State(null, n => n == "HOME" ? "/home/p" : null));
    }
}
