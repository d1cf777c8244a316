/*
 * Puts together the splash scene and wires its pieces to the SplashSequencer, which runs them once
 * the scene starts. Build creates camera, canvas, cards, progress bar, spinner, notice, skip
 * control and black panel, and gives the sequencer a reference to each piece it drives. Card makes
 * one title card whose two clips write to its group's alpha and its art's offset, and a SplashCard
 * that plays those clips.
 */
using Rikshaw.Game.Catalogue;
using System.Numerics;
using Rikshaw.Game.Ads;
using Rikshaw.Game.Vehicle;
using Rikshaw.Game.Widgets;
using Rikshaw.Platform;

namespace Rikshaw.Game.Splash;

/// <summary>The first scene of the build: two title cards, a progress bar and spinner, a skip control, the black fade.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        scene.RenderSettings.Draw3D = false;
        scene.RenderSettings.SkyColor = Ui.Night;
        var cam = scene.CreateObject("Main Camera");
        cam.AddComponent<Camera>().IsMain = true;
        cam.AddComponent<AudioListener>();
        AdsKeeper.Build(scene);

        var canvas = Ui.Canvas(scene, "SplashCanvas");
        var back = Ui.Panel(canvas, "Backdrop", Ui.Night);
        back.GetComponent<Image>()!.GradientBottom = Color.FromHex(0x3a2a4a);

        var sequencer = canvas.AddComponent<SplashSequencer>();
        canvas.AddComponent<LoadSplash>();
        var clips = SplashSounds.Create();

        var studio = Card(canvas, "StudioCard", "Little Lantern Studio", "presents", clips);
        var title = Card(canvas, "TitleCard", "Rikshaw Rounds", NumberWords.Capitalised(GameCatalogue.Of(scene.Engine).Rounds.Count) + " rounds through one busy town", clips);
        // List order is showing order. Both entries keep the defaults of 2 s up and 1 s pause, so
        // the fade starts after about 2 x (2 + 1) = 6 s unless a press skips ahead.
        sequencer.m_SplashScreens.Add(new SplashEntry { SplashUI = studio });
        sequencer.m_SplashScreens.Add(new SplashEntry { SplashUI = title });

        var slider = Ui.Slider(canvas, "ProgreesSlider", Place.Bottom(0, -60, 520, 14));
        sequencer.ProgreesSlider = slider;

        var spinnerObj = canvas.CreateChild("LoadingSpinner");
        var spinnerImg = spinnerObj.AddComponent<Image>();
        spinnerImg.Place(1, 1, -48, -48, 56, 56);
        spinnerImg.Texture = SpinnerTexture();
        spinnerImg.Color = Color.White.WithAlpha(0);
        spinnerImg.BlocksPointer = false;
        sequencer.Loading = spinnerObj.AddComponent<LoadingSpinner>();

        var addMob = canvas.CreateChild("addMob");
        Ui.Text(addMob, "AdNotice", "Loading the town...", Place.Bottom(0, -90, 520, 30), 20, Ui.Cream);
        // Hidden until the sequencer sees the progress bar reach 0.6.
        addMob.SetActive(false);
        sequencer.addMob = addMob;

        // The sequencer hides this control in its Start, so presses reach Skip through
        // SkipOnAnyPress below.
        var skip = Ui.Button(canvas, "SkipUI", "Skip", Place.TopRight(-90, 50, 130, 50), sequencer.Skip, Color.FromHex(0x444a5a), Key.Space);
        sequencer.SkipUI = skip.SceneObject;
        canvas.AddComponent<SkipOnAnyPress>().Sequencer = sequencer;

        var black = Ui.Panel(canvas, "Black", Color.Black.WithAlpha(0));
        // The panel is fully transparent until the fade, so it must not swallow presses meant for
        // other controls.
        black.GetComponent<Image>()!.BlocksPointer = false;
        sequencer.Black = black.GetComponent<Image>();
    }

    private static SceneObject Card(SceneObject canvas, string name, string title, string subtitle, SplashSounds clips)
    {
        var card = canvas.CreateChild(name);
        var group = card.AddComponent<CanvasGroup>();
        var art = card.AddComponent<TitleArt>();
        art.Stretch = true;
        art.Title = title;
        art.Subtitle = subtitle;
        // The size is chosen by the object's name, so renaming the title card in Build would
        // shrink its rickshaw to 0.7.
        art.RickshawScale = name == "TitleCard" ? 1.1f : 0.7f;
        var anim = card.AddComponent<AnimationPlayer>();
        // The names Show and Hide must match SplashCard's default clip names. As t goes from 0 to
        // 1 the art eases into place: its offset is 40 at the start, 10 halfway and 0 at the end.
        anim.Add(new AnimationClip("Show", 0.6f, (o, t) =>
        {
            group.Alpha = t;
            art.Offset = new Vector2(0, 40 * (1 - t) * (1 - t));
        }));
        // The offset grows with the square of t, so the art leaves slowly and then speeds up: -7.5
        // halfway, -30 at the end.
        anim.Add(new AnimationClip("Hide", 0.5f, (o, t) =>
        {
            group.Alpha = 1 - t;
            art.Offset = new Vector2(0, -30 * t * t);
        }));
        // SplashCard waits 0.2 s before its show clip, and without this the card would stand fully
        // visible during that wait.
        group.Alpha = 0;
        var sc = card.AddComponent<SplashCard>();
        sc.m_animation = anim;
        sc.ShowSound = clips.Whoosh;
        sc.HideSound = clips.Soft;
        sc.m_volume = 0.6f;
        sc.DelayStart = 0.2f;
        return card;
    }

    private static Texture SpinnerTexture() => Texture.Generate(64, 64, (x, y) =>
    {
        // Pixels run from 0 to 63, so 31.5 is the exact middle.
        var dx = x - 31.5f;
        var dy = y - 31.5f;
        var d = MathF.Sqrt(dx * dx + dy * dy);
        if (d < 20 || d > 30) return Color.Clear;
        // Atan2 gives -pi to pi; shifting and dividing by a full turn maps that to 0 to 1. Used as
        // alpha, it makes the ring fade along its length, so that its turning shows.
        var ang = (MathF.Atan2(dy, dx) + MathF.PI) / MathF.Tau;
        return Ui.Saffron.WithAlpha(ang);
    });
}
