/*
 * Plays a splash card's entrance whenever its object is enabled and its exit when Hide is called.
 * Both run as sequences: the entrance waits for DelayStart before starting sound and clip, while
 * the exit starts them at once and later switches the object off. Sounds go through PlayAudioClip,
 * which gives each one an object of its own.
 */
using System.Collections;
using Rikshaw.Game.Vehicle;
using Rikshaw.Platform;

namespace Rikshaw.Game.Splash;

/// <summary>Show and hide of one splash card, with its clips and sounds.</summary>
public sealed class SplashCard : Component
{
    public float DelayStart = 0.5f;
    public AnimationPlayer? m_animation;
    public string ShowAnimation = "Show";
    public string HideAnimation = "Hide";
    public float ShowAnimSpeed = 1.0f;
    public float HideAnimSpeed = 1.0f;
    public AudioClip? ShowSound;
    public AudioClip? HideSound;
    public float ShowSoundDelay;
    public float HideSoundDelay;
    /// <summary>
    /// Starts at 0, which is silent, so whoever builds the card has to set it; SplashScene uses
    /// 0.6.
    /// </summary>
    public float m_volume;
    public float m_pitch = 1.0f;
    public AudioClip[] SoundAnimation = [];

    public override void OnEnable() => StartSequence(ShowSequence());

    public void Hide() => StartSequence(HideSequence());

    public void PlaySound(int id)
    {
        // An id outside the array is ignored, which covers every id while the array is empty.
        if (id >= 0 && id < SoundAnimation.Length) PlayAudioClip(SoundAnimation[id], m_volume, m_pitch, 0f);
    }

    /// <summary>Plays a clip on a throw-away object at the camera, removed once the clip has had its length.</summary>
    public AudioSource PlayAudioClip(AudioClip clip, float volume, float pitch, float delay)
    {
        var shot = CreateObject("One shot audio");
        // Falls back to the current camera when none is marked main; with neither, the new object
        // keeps its initial position.
        var cam = Camera.Main(Engine) ?? Camera.Current(Engine);
        if (cam is not null) shot.Transform.Position = cam.Transform.Position;
        var source = shot.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        if (delay <= 0) source.Play();
        else source.PlayDelayed(delay);
        Destroy(shot, clip.Length);
        return source;
    }

    private IEnumerator ShowSequence()
    {
        if (DelayStart > 0) yield return Wait(DelayStart);
        if (ShowSound is not null) PlayAudioClip(ShowSound, m_volume, m_pitch, ShowSoundDelay);
        if (m_animation is not null)
        {
            m_animation[ShowAnimation].Speed = ShowAnimSpeed;
            m_animation.Play(ShowAnimation);
        }
    }

    private IEnumerator HideSequence()
    {
        if (HideSound is not null) PlayAudioClip(HideSound, m_volume, m_pitch, HideSoundDelay);
        if (m_animation is null) yield break;
        var clip = m_animation[HideAnimation];
        clip.Speed = HideAnimSpeed;
        m_animation.Play(HideAnimation);
        // Switching the object off straight away would remove the card before its exit could be
        // seen.
        yield return Wait(clip.Length);
        SceneObject.SetActive(false);
    }
}
