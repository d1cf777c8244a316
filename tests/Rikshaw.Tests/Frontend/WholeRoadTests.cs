/*
 * Plays one continuous session through the real scenes: splash, menu, showroom, level 1 and back
 * to level selection. The test clicks the menu buttons itself and leaves the driving to the
 * autopilot, waiting on scene names and panel states with a time limit for each step. Every stage
 * relies on what the one before it left behind, such as the chosen level, the equipped rickshaw,
 * the saved reward and the unlocked level, so the steps cannot be reordered.
 */
using Rikshaw.Game.Catalogue;
using Rikshaw.Game;
using Rikshaw.Game.Autopilot;
using Rikshaw.Game.Garage;
using Rikshaw.Game.Menu;
using Rikshaw.Game.Progress;
using Rikshaw.Game.Round;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;
using Xunit.Abstractions;

namespace Rikshaw.Tests.Frontend;

/// <summary>One level from launch to the next level's selection, with the pointer in the menus and the autopilot at the wheel.</summary>
public sealed class WholeRoadTests(ITestOutputHelper output)
{
    [Fact]
    public void Splash_menu_level_one_garage_drive_to_completion_and_back_to_level_selection()
    {
        var host = new HeadlessHost(GameSetup.Register);
        // The request is made before the host starts and withdrawn in the finally block, so a
        // failed assertion cannot leave the autopilot on for other tests.
        AutopilotDriver.Requested = true;
        try
        {
            host.Start();
            Assert.Equal("Splash", host.Scene.Name);
            Assert.True(host.RunUntil(() => host.Scene.Name == "MainMenu", 15f));
            Assert.True(host.RunUntil(() => host.Find<MenuManager>().mainpanel.ActiveSelf, 4f));

            host.Click(host.Button("PlayButton"));
            host.Advance(0.4f);
            host.Click(host.Button("Level1"));
            Assert.Equal("Showroom", host.Scene.Name);
            Assert.Equal(1, LockingManagement.LevelNumber);

            host.Frame();
            var garage = host.Find<RikshawManager>();
            // Panels count from 0 and rickshaws from 1, so the button in panels[0] equips number
            // 1, which is later spawned as "Rikshaw1".
            host.Click(garage.panels[0].Transform.Find("EquipButton")!.SceneObject.GetComponent<Button>()!);
            Assert.Equal(1, RikshawManager.Rikshaw);
            Assert.True(host.RunUntil(() => host.Scene.Name == "GamePlay", 4f));
            host.Frame();
            Assert.Equal("Rikshaw1", host.Find<VehicleSpawn>().Vehicle[0]);

            var master = host.Find<GameMaster>();
            // The 240 s are an upper limit in game time. The run goes on as soon as the
            // level-complete panel state is reached.
            Assert.True(host.RunUntil(() => master.PanelName == GameMaster.LevelCompletPanelState, 240f), "the autopilot completes level 1");
            output.WriteLine($"level 1 completed after {host.Engine.Time.ScaledTime:0.0} s of play");
            var reward = RoundTable.Standard.Of(1)!.Reward;
            Assert.Equal(reward, ScoreManager.score);
            // Saved is read here, so the reward and the unlock must have been stored and not just
            // held in memory. The 1 under "L2" goes with Level2 being clickable at the end, while
            // Level3 stays locked.
            Assert.Equal(reward, host.Store.Saved[PrefKeys.HightScore]);
            Assert.Equal(1, host.Store.Saved["L2"]);

            host.Frame();
            host.Click(host.Button("NextButton"));
            Assert.Equal("MainMenu", host.Scene.Name);
            host.Frame();
            var menu = host.Find<MenuManager>();
            Assert.True(menu.levelSelectionPanel.ActiveSelf);
            Assert.False(menu.loadingPanel.ActiveSelf);
            // The menu has used up the request to open at level selection. If it stayed set, a
            // later visit to the menu could open there too.
            Assert.False(GameMaster.nextStatus);
            // The level page slides in, and half a second is enough for Shown to reach its full
            // value of 1.
            host.Advance(0.5f);
            Assert.Equal(1f, menu.startingLevel.GetComponent<PageSlide>()!.Shown);
            Assert.True(host.Button("Level2").Interactable);
            Assert.False(host.Button("Level3").Interactable);
        }
        finally { AutopilotDriver.Requested = false; }
    }
}
