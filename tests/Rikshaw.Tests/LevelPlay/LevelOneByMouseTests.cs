/*
 * Feeds the scripted mouse steps into level 1 frame by frame and expects the completion panel
 * within 70 seconds. The cases shift the script by 0.15 seconds or run it 2 percent fast or slow.
 */
using Rikshaw.Game.Round;
using Rikshaw.Game.Settings;
using Rikshaw.Platform;

namespace Rikshaw.Tests.LevelPlay;

/// <summary>Level 1 finished by the mouse alone, headless, with the hand a little early or late.</summary>
[Collection("Game")]
public class LevelOneByMouseTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.15f, 1f)]
    [InlineData(-0.15f, 1f)]
    [InlineData(0f, 1.02f)]
    [InlineData(0f, 0.98f)]
    public void Driven_by_the_mouse_alone_level_one_is_completed(float late, float pace)
    {
        var p = Play.Load(1);
        PlayerOptions.For(p.Host.Engine).Set(GameOptions.MouseDriving, 1);
        p.Frame();
        p.Advance(LevelOneByMouse.LeadIn);
        var input = p.Host.Engine.Input;
        input.ScreenSize = new(LevelOneByMouse.Width, LevelOneByMouse.Height);
        var done = false;
        for (var t = 0f; t < 70f && !done; t += p.Step)
        {
            // At 10 seconds, a late of 0.15 reads the script at 9.85 and a pace of 1.02 reads it
            // at 10.2. Times before the first step give the first step, and the last step holds
            // until the loop ends.
            var s = LevelOneByMouse.At(t * pace - late);
            input.SetPointer(LevelOneByMouse.Pointer(s), s.Drive);
            input.SetMouseButtons(s.Brake, false);
            p.Frame();
            done = p.Master.PanelName == GameMaster.LevelCompletPanelState;
        }
        Assert.True(done, $"ended at {p.CarTransform.Position} in {p.Master.PanelName}");
    }
}
