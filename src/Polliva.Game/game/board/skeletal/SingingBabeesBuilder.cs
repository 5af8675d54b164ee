using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Sdks.Skeletal;

namespace Polliva.Game.Board.Skeletal;

/// <summary>Puts a group of the four singers together: red, green, yellow and pink from left to right, each with its voice.</summary>
public static class SingingBabeesBuilder
{
    public const string SkeletonPath = "Board/Skeletons/Babee";

    public const float Threshold = 6f;
    public const float HighThreshold = 10f;
    public const float MoveFactor = 0.1f;
    public const float RotateFactor = 0.8f;

    private static readonly (PieceColor Colour, string Skin)[] Singers =
    [
        (PieceColor.Red, "Red"), (PieceColor.Green, "Green"), (PieceColor.Yellow, "Yellow"), (PieceColor.Pink, "Pink"),
    ];

    /// <summary>
    /// The group under <paramref name="parent"/>, its singers <paramref name="spacing"/> apart at <paramref name="scale"/>;
    /// with sounds off they follow <paramref name="singingCurveNoSound"/> (looked up each frame).
    /// </summary>
    public static SingingBabees Build(Transform? parent, int layer, float spacing, float scale, Func<AnimationCurve> singingCurveNoSound)
    {
        ArgumentNullException.ThrowIfNull(singingCurveNoSound);
        var data = SkeletonAssets.Load(SkeletonPath);
        var group = new SceneObject("SingingBabees") { Layer = layer };
        group.Transform.SetParent(parent, false);
        group.AddComponent<AudioSource>();
        var babees = group.AddComponent<SingingBabees>();
        for (var i = 0; i < Singers.Length; i++)
        {
            var (colour, skin) = Singers[i];
            var singer = new SceneObject("Babee " + skin) { Layer = layer };
            singer.Transform.SetParent(group.Transform, false);
            singer.Transform.LocalPosition = new Vector3((i - 1.5f) * spacing, 0f, 0f);
            singer.AddComponent<AudioSource>();
            var body = new SceneObject("Body") { Layer = layer };
            body.Transform.SetParent(singer.Transform, false);
            body.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var skeleton = body.AddComponent<SkeletonAnimation>();
            skeleton.skeletonDataAsset = data;
            skeleton.initialSkinName = skin;
            skeleton.startingAnimation = "sing";
            skeleton.loop = true;
            skeleton.Initialize(true);
            var babee = singer.AddComponent<SingingBabee>();
            babee.pieceColor = colour;

            // Our songs' voices measure about 9 in the babee's loudness at a held note and fall to 0 between notes.
            babee.threshold = Threshold;
            babee.highThreshold = HighThreshold;
            babee.moveFactor = MoveFactor;
            babee.rotateFactor = RotateFactor;
            babee.anim = skeleton;
            babee.singingCurveNoSound = singingCurveNoSound;
            babee.squashAndStretch = body.Transform;
            babees.babees[i] = babee;
        }

        return babees;
    }
}
