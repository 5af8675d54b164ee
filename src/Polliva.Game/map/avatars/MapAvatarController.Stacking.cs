/*
 * Rebuilds the other players' avatars from scratch on each update. It destroys the previous set,
 * then goes through the providers and keeps a running count per dot, which decides how far each
 * new avatar is shifted and when a badge takes over. Avatars and badges both go into otherAvatars,
 * the list that the next update and DestroyRoots clear.
 */
using System.Globalization;
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Map.Avatars;

public partial class MapAvatarController
{
    /// <summary>
    /// Avatars counted so far per dot, including the player's own and those that only a badge
    /// stands for.
    /// </summary>
    private readonly Dictionary<int, int> avatarsOnDot = [];
    /// <summary>
    /// A dot gets its entry once its stack is full; from then on no more avatars are made for it.
    /// </summary>
    private readonly Dictionary<int, ExtraAvatar> badgesOnDot = [];

    /// <summary>
    /// Replaces every other avatar and badge: each provider's players at their dots, the player's own avatar counting
    /// on its dot, fanned out sideways, and past <see cref="MaxAllowedAvatarsPerDot"/> only the dot's badge counts up.
    /// </summary>
    public void UpdateOtherAvatars(int overrideIndex)
    {
        // Runs before the early return, so a map that stops showing others is left empty.
        foreach (var other in otherAvatars)
        {
            SceneObject.Destroy(other.SceneObject);
        }

        otherAvatars.Clear();
        if (retriever is null || otherAvatarRoot is null || !retriever.CanShowOtherAvatars() || retriever.GetAvatarsList() is not { } providers)
        {
            return;
        }

        // Initialize rejects a retriever that lacks this second interface, so the cast holds for
        // the one it stores.
        var avatarData = (MapAvatar.IDataRetriever)retriever;
        avatarsOnDot.Clear();
        badgesOnDot.Clear();
        // Starting at 1 makes the first other player on this dot take the second place in the
        // stack.
        avatarsOnDot[retriever.GetFarthestUnlockedLevel()] = 1;
        var max = MaxAllowedAvatarsPerDot;
        foreach (var provider in providers)
        {
            var count = provider.GetAvatarsCount();
            // Pick falls back to the first template, so the list must not be empty.
            if (count <= 0 || otherAvatarPrefabs.Count == 0)
            {
                continue;
            }

            var template = Pick(otherAvatarPrefabs, provider.GetAvatarFramePrefabIndex());
            var w = AvatarWidth(template);
            for (var i = 0; i < count; i++)
            {
                var dot = provider.GetDotIndexForAvatar(i);
                var d = avatarsOnDot.GetValueOrDefault(dot);
                if (badgesOnDot.TryGetValue(dot, out var badge))
                {
                    avatarsOnDot[dot] = d + 1;
                    SetBadge(badge, d + 1 - max);
                    continue;
                }

                var avatar = SceneObject.Instantiate(template);
                avatar.Transform.SetParent(otherAvatarRoot.Transform, false);
                avatar.Transform.LocalPosition = Vector3.Zero;
                avatar.SceneObject.SetLayerRecursively(SceneObject.Layer);
                avatar.Initialize(avatarData, provider.GetCloudUser(i), provider.GetDeviceId(i));
                OnOtherAvatarUpdated?.Invoke(avatar);
                // An override moves only the standing place; the count and the badge stay keyed by
                // the avatar's own dot.
                var standsAt = overrideIndex == -1 ? dot : overrideIndex;
                if (!TryGetAvatarPositionFromDotIndex(standsAt, false, out var isLeftSide, out var p))
                {
                    avatar.SceneObject.SetActive(false);
                    // Listed though inactive, so that the next update destroys it; it is not
                    // counted on its dot.
                    otherAvatars.Add(avatar.Transform);
                    continue;
                }

                // The stack grows away from the dot: further left on its left side, further right
                // on its right.
                var e = isLeftSide ? -1f : 1f;
                avatar.Transform.LocalPosition = p + new Vector3(0f, 0f, 2f - (0.01f * i));
                avatar.SceneObject.SetActive(true);
                avatar.Transform.Position += new Vector3(0f, 0f, -5f * i);
                if (max < 0)
                {
                    // Without a limit the steps tighten: d = 1 shifts by 45, d = 2 by 80, d = 5 by
                    // 125, then the shift falls back to 0 from d = 10 on.
                    avatar.Transform.Position += new Vector3(e * MathF.Max(0f, (1f - (0.1f * d)) * 50f * d), 0f, i * d);
                    var shrink = MathF.Min(0.1f * d, 0.9f);
                    avatar.Transform.LocalScale -= new Vector3(shrink, shrink, shrink);
                }
                else if (d < max)
                {
                    // Neighbours overlap by half: at width 60 the third avatar (d = 2) stands 60
                    // out.
                    avatar.Transform.Position += new Vector3(e * w / 2f * d, 0f, i * d);
                }

                avatarsOnDot[dot] = d + 1;
                // With a limit of 3 on an otherwise empty dot, the third avatar brings a badge
                // with 0 hidden, which stays inactive; the fourth player only turns it to "+1".
                if (max >= 0 && d + 1 >= max && extraAvatarPrefabs.Count > 0)
                {
                    var made = SceneObject.Instantiate(Pick(extraAvatarPrefabs, provider.GetExtraAvatarFramePrefabIndex()));
                    made.Transform.SetParent(otherAvatarRoot.Transform, false);
                    made.SceneObject.SetLayerRecursively(SceneObject.Layer);
                    // One full width beyond the last drawn avatar.
                    made.Transform.Position = avatar.Transform.Position + new Vector3(e * w, 0f, 0.1f);
                    SetBadge(made, d + 1 - max);
                    otherAvatars.Add(made.Transform);
                    badgesOnDot[dot] = made;
                }

                otherAvatars.Add(avatar.Transform);
            }
        }
    }

    /// <summary>The template at a provider's index; a provider naming none of the list gets the first.</summary>
    private static T Pick<T>(List<T> templates, int index) => index >= 0 && index < templates.Count ? templates[index] : templates[0];

    /// <summary>
    /// A badge without a text element is still shown or hidden by the count.
    /// </summary>
    private static void SetBadge(ExtraAvatar badge, int hidden)
    {
        if (badge.playerCount is not null)
        {
            badge.playerCount.text = "+" + hidden.ToString(CultureInfo.InvariantCulture);
        }

        badge.SceneObject.SetActive(hidden > 0);
    }
}
