using System.Numerics;
using Polliva.Engine;
using Polliva.Audio;
using Polliva.Game.Board.Levels;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Sprites;

namespace Polliva.Game.Board.Skeletal;

/// <summary>One singer: plays its voice and squashes, tilts and opens its mouth with the voice's loudness (or a curve when sounds are off).</summary>
public class SingingBabee : Component
{
    public const int SampleCount = 1024;

    public float rotateFactor = 5f;
    public float moveFactor = 4f;
    public float threshold = 0.1f;
    public float highThreshold = 0.3f;
    public float jerky = 10f;

    /// <summary>The shared singing curve a babee follows with sounds off, from the game's curves database.</summary>
    public Func<AnimationCurve>? singingCurveNoSound;
    public PieceColor pieceColor;
    public SkeletonAnimation? anim;
    public Transform? squashAndStretch;
    public UISprite? shadow;

    [NonSerialized] public Func<bool> soundEffectsActive = static () => GameMusicManager.Instance?.SoundEffectsActive ?? true;

    private readonly float[] soundData = new float[SampleCount];
    private float orgScale = 1f;
    private float actualRms;
    private bool isPlaying;

    public Transform AnimatableRoot => squashAndStretch ?? Transform;

    public bool IsPlaying => isPlaying;

    public float ActualRms => actualRms;

    public AudioSource? Voice => GetComponent<AudioSource>();

    /// <summary>Runs the start step for every singer in the scene (a message handler of the UI's kind).</summary>
    public static void StartAll(object? sender, object? payload)
    {
        foreach (var babee in Live.ToArray())
        {
            babee.Start();
        }
    }

    /// <summary>The singers alive now, for <see cref="StartAll"/>.</summary>
    private static readonly List<SingingBabee> Live = [];

    protected override void Awake()
    {
        // A world torn down whole (a new engine host) destroys its singers without their own teardown; drop them here,
        // or the list would keep that world's whole scene alive.
        Live.RemoveAll(static babee => babee.SceneObject.IsDestroyed);
        Live.Add(this);
    }

    protected override void OnDestroy()
    {
        Live.Remove(this);
        base.OnDestroy();
    }

    protected override void Start()
    {
        // The engine's sources are never positional, so the voice needs no spatial set-up.
        orgScale = AnimatableRoot.LocalScale.X;
    }

    public void StartSinging()
    {
        isPlaying = true;
        anim?.AnimationState?.ClearTrack(0);
        anim?.PlayAnimation(0, "sing", true, false);
        if (Voice is not { } voice)
        {
            return;
        }

        if (soundEffectsActive())
        {
            voice.Play();
        }
        else
        {
            voice.Mute = true;
        }
    }

    public void StopSinging()
    {
        isPlaying = false;
        Voice?.Stop();
        if (anim is not null)
        {
            RestartSingLoop(anim);
        }
        Transform.LocalScale = Vector3.One;
        if (squashAndStretch is not null)
        {
            squashAndStretch.LocalScale = Vector3.One;
        }
    }

    protected override void Update() => UpdateDefault();

    public void UpdateDefault()
    {
        var voice = Voice;
        var voicePlaying = voice is { IsPlaying: true };
        var soundOn = soundEffectsActive();
        if (!voicePlaying)
        {
            if (isPlaying)
            {
                StopSinging();
            }

            if (soundOn)
            {
                return;
            }
        }

        float loudness;
        if (voicePlaying)
        {
            voice!.GetOutputData(soundData, 0);
            var sum = 0f;
            foreach (var s in soundData)
            {
                sum += s * s;
            }

            loudness = MathF.Sqrt(sum);
            actualRms += (loudness - actualRms) * Time.DeltaTime * jerky;
        }
        else
        {
            loudness = EmulateSound();
            actualRms += (loudness - actualRms) * Time.DeltaTime * jerky;
        }

        Apply(loudness);
    }

    /// <summary>Body, tilt, animation and face for one frame's raw loudness and the smoothed one.</summary>
    public void Apply(float loudness)
    {
        var c = Math.Clamp(actualRms * moveFactor, 0f, 1f);
        AnimatableRoot.LocalScale = new Vector3(orgScale * (1f - (0.2f * c)), orgScale * (1f + (0.3f * c)), orgScale);
        AnimatableRoot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, actualRms * rotateFactor * MathF.PI / 180f);
        if (anim is null)
        {
            return;
        }

        if (loudness <= threshold)
        {
            if (loudness < 0.015f)
            {
                RestartSingLoop(anim);
            }
            else
            {
                HoldPose(anim);
            }
        }

        SetFace(loudness);
    }

    /// <summary>The "sing" loop from its start on track 0; a loop already there is rewound rather than replaced, so a quiet stretch allocates nothing per frame.</summary>
    private static void RestartSingLoop(SkeletonAnimation skeleton)
    {
        if (skeleton.AnimationState?.GetCurrent(0) is { Animation.Name: "sing", Loop: true } current)
        {
            current.Time = 0f;
            current.TimeScale = 1f;
            return;
        }

        skeleton.PlayAnimation(0, "sing", true, false);
    }

    /// <summary>
    /// Stops the animation where it is, so the skeleton keeps its pose: the same look as clearing the tracks, but the
    /// loop entry stays for the next restart and singing allocates nothing frame by frame.
    /// </summary>
    private static void HoldPose(SkeletonAnimation skeleton)
    {
        if (skeleton.AnimationState?.GetCurrent(0) is { Animation.Name: "sing" } current)
        {
            current.TimeScale = 0f;
        }
        else
        {
            skeleton.AnimationState?.ClearTracks();
        }
    }

    public float EmulateSound()
    {
        var offset = pieceColor switch
        {
            PieceColor.Red => 0f,
            PieceColor.Green => 0.35f,
            PieceColor.Yellow => 0.2f,
            PieceColor.Pink => 0.6f,
            _ => float.NaN,
        };
        var x = float.IsNaN(offset) ? 0f : Time.TimeSinceSceneLoad + offset;
        var loudness = (singingCurveNoSound ?? throw new InvalidOperationException("The babee was built without its no-sound singing curve."))().Evaluate(x);
        actualRms += (loudness - actualRms) * Time.DeltaTime * jerky;
        return loudness;
    }

    private void SetFace(float loudness)
    {
        var skeleton = anim?.Skeleton;
        if (skeleton is null)
        {
            return;
        }

        var open = loudness > threshold;
        switch (pieceColor)
        {
            case PieceColor.Red:
                skeleton.SetAttachment("eyes_closed2", "eyes_open");
                if (open)
                {
                    HoldPose(anim!);
                }

                skeleton.SetAttachment("mund012", open ? "mund02" : "mund01");
                break;
            case PieceColor.Green:
                skeleton.SetAttachment("eyes_open", "eyes_open");
                skeleton.SetAttachment("eye_closed", null);
                skeleton.SetAttachment("mund_open", open ? "mund_open" : null);
                skeleton.SetAttachment("mund_lukket copy", open ? null : "mund_lukket copy");
                break;
            case PieceColor.Yellow:
                skeleton.SetAttachment("eyes", "eyes open");
                skeleton.SetAttachment("pupil012", "pupil01");
                skeleton.SetAttachment("pupil022", "pupil02");
                skeleton.SetAttachment("mouth open2", open ? "mouth open" : null);
                skeleton.SetAttachment("mouth closed2", open ? null : "mouth closed");
                break;
            case PieceColor.Pink:
                if (open)
                {
                    if (loudness > highThreshold)
                    {
                        HoldPose(anim!);
                        skeleton.SetAttachment("eyes closed", "eyes closed");
                    }

                    skeleton.SetAttachment("mund_lukket", "mund_open");
                }
                else
                {
                    skeleton.SetAttachment("mund_lukket", "mund_lukket");
                    skeleton.SetAttachment("eyes closed", null);
                }

                break;
        }
    }
}
