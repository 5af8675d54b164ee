/*
 * Runs a row of singers and their backing source as one performance. SetMultiTrack hands out the
 * clips, SetNumBabees chooses who is visible, and StartSinging starts the visible singers and the
 * backing and lines up their playback positions. The entrance is separate: PrepareForDrop saves
 * the resting positions and lifts the singers, then AnimateDropFromAbove lowers one as a
 * coroutine, or ResetTransforms puts them all back at once. The array index ties a singer to its
 * clip and its saved position.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Audio;
using Polliva.Game.Board.Audio;

namespace Polliva.Game.Board.Skeletal;

/// <summary>The four singers and the song's backing: sets a song, picks how many sing, starts and stops them and drops them in.</summary>
public class SingingBabees : Component
{
    public AnimationCurve dropCurve = AnimationCurve.EaseInOut(0f, 0f, 0.5f, 1f);
    /// <summary>
    /// Rises to 1 at 0.1 and is back at 0 by 0.3, so the landing squash goes out and returns.
    /// </summary>
    public AnimationCurve landCurve = new(new Keyframe(0f, 0f), new Keyframe(0.1f, 1f), new Keyframe(0.3f, 0f));
    public SingingBabee?[] babees = new SingingBabee?[MultiTrack.VoiceCount];

    [NonSerialized] public Func<bool> soundEffectsActive = static () => GameMusicManager.Instance?.SoundEffectsActive ?? true;

    /// <summary>
    /// Filled only by PrepareForDrop and zero until then, so the drop and the reset both depend on
    /// that call coming first.
    /// </summary>
    private readonly Vector3[] orgLocalPos = new Vector3[MultiTrack.VoiceCount];

    public AudioSource? Background => GetComponent<AudioSource>();

    public void SetMultiTrack(MultiTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        for (var i = 0; i < MultiTrack.VoiceCount; i++)
        {
            if (babees[i]?.Voice is { } voice)
            {
                voice.Clip = track.voices[i];
            }
        }

        // Must follow the loop, because it compares clips that have to be assigned already.
        CheckForDuplicatesAndMute();
        if (Background is { } background)
        {
            background.Clip = track.backgroundAudio;
        }
    }

    /// <summary>A voice the same clip as its neighbour before it sings once: the later one is silenced.</summary>
    public void CheckForDuplicatesAndMute()
    {
        for (var i = 1; i < babees.Length; i++)
        {
            // Only direct neighbours are compared: clips A, A, A leave the first audible, while A,
            // B, A leaves all three. Two missing clips do not count as a match.
            if (babees[i]?.Voice is { } voice && babees[i - 1]?.Voice is { } previous && voice.Clip is not null && ReferenceEquals(voice.Clip, previous.Clip))
            {
                voice.Volume = 0f;
            }
        }
    }

    public void SetNumBabees(int num)
    {
        if (num == 1)
        {
            var chosen = Polliva.Engine.GlobalRandom.Range(0, MultiTrack.VoiceCount);
            for (var i = 0; i < babees.Length; i++)
            {
                Show(i, i == chosen);
            }

            if (babees[chosen] is { } babee)
            {
                // A lone singer is centred in the group, keeping its height and depth.
                babee.Transform.LocalPosition = babee.Transform.LocalPosition with { X = 0f };
            }

            return;
        }

        for (var i = 0; i < babees.Length; i++)
        {
            // Shows the last num places: with four places and num 2, indexes 2 and 3 appear. Zero
            // hides the whole row.
            Show(i, i >= MultiTrack.VoiceCount - num);
        }
    }

    public void StartSinging()
    {
        foreach (var babee in babees)
        {
            if (babee is { SceneObject.ActiveInHierarchy: true })
            {
                babee.StartSinging();
            }
        }

        PlayBackgroundAudio();
        // The sources were started one after another, so the other voices and the backing take the
        // first voice's position to keep in step. Without a first voice nothing is aligned.
        var lead = babees[0]?.Voice;
        if (lead is null)
        {
            return;
        }

        for (var i = 1; i < babees.Length; i++)
        {
            if (babees[i]?.Voice is { } voice)
            {
                voice.Time = lead.Time;
            }
        }

        if (Background is { } background)
        {
            background.Time = lead.Time;
        }
    }

    public void PlayBackgroundAudio()
    {
        if (Background is not { } background)
        {
            return;
        }

        if (background.Clip is not null)
        {
            background.Play();
        }

        if (!soundEffectsActive())
        {
            background.Mute = true;
        }
    }

    public void StopSinging()
    {
        foreach (var babee in babees)
        {
            // Hidden singers are stopped as well, unlike in StartSinging, which passes over them.
            babee?.StopSinging();
        }

        Background?.Stop();
    }

    public bool AnySinging()
    {
        foreach (var babee in babees)
        {
            // The flag alone is not enough: a singer whose voice has ended, or was not started
            // because sounds are off, does not count.
            if (babee is { SceneObject.ActiveInHierarchy: true, IsPlaying: true, Voice.IsPlaying: true })
            {
                return true;
            }
        }

        return false;
    }

    public void HideShadows()
    {
        foreach (var babee in babees)
        {
            babee?.shadow?.SceneObject.SetActive(false);
        }
    }

    public void PrepareForDrop(float worldSpaceY)
    {
        for (var i = 0; i < babees.Length; i++)
        {
            if (babees[i] is not { } babee)
            {
                continue;
            }

            // Saved before the height changes. A second call while the singers are still lifted
            // would save the lifted position as the resting one.
            orgLocalPos[i] = babee.Transform.LocalPosition;
            babee.Transform.Position = babee.Transform.Position with { Y = worldSpaceY };
            if (babee.shadow is not null)
            {
                babee.shadow.Alpha = 0f;
            }
        }
    }

    public IEnumerator AnimateDropFromAbove(int index, float worldSpaceY, float delay)
    {
        // An iterator body runs only when stepped, so an empty place throws at the first step
        // rather than at the call.
        var babee = babees[index] ?? throw new ArgumentOutOfRangeException(nameof(index), index, "No singer at this place.");
        var dest = orgLocalPos[index];
        // Turns the world height into the group's own space, and only Y is used. For an unrotated,
        // unscaled group at height 2, a world height of 10 becomes 8.
        var liftedLocal = Transform.InverseTransformPoint(new Vector3(0f, worldSpaceY, 0f));
        var from = dest with { Y = liftedLocal.Y };
        babee.Transform.LocalScale = new Vector3(0.8f, 1.2f, 1f);
        if (babee.shadow is not null)
        {
            babee.shadow.Alpha = 0f;
        }

        yield return FiberHelper.Wait(delay);
        // Shown only after the delay, so a hidden singer appears as its fall begins.
        babee.SceneObject.SetActive(true);
        yield return FiberAnimation.Animate(0f, dropCurve, t => babee.Transform.LocalPosition = from + ((dest - from) * t), false);
        if (babee.shadow is not null)
        {
            babee.shadow.Alpha = 1f;
        }

        // Starts from normal scale, ending the narrow stretch held during the fall, and squashes
        // to 1.5 by 0.7 at the curve's peak.
        yield return FiberAnimation.ScaleTransform(babee.Transform, Vector3.One, new Vector3(1.5f, 0.7f, 1f), landCurve, 0f);
    }

    public void ResetTransforms()
    {
        for (var i = 0; i < babees.Length; i++)
        {
            if (babees[i] is not { } babee)
            {
                continue;
            }

            babee.Transform.LocalPosition = orgLocalPos[i];
            babee.Transform.LocalScale = Vector3.One;
            if (babee.shadow is not null)
            {
                babee.shadow.Alpha = 1f;
            }
        }
    }

    private void Show(int index, bool show)
    {
        if (babees[index] is { } babee)
        {
            babee.SceneObject.SetActive(show);
            babee.shadow?.SceneObject.SetActive(show);
        }
    }
}
