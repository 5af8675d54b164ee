using System.Numerics;
using Polliva.Engine;

namespace Polliva.Map.Popups.SideButtons;

public partial class SideButtonsArea
{
    /// <summary>What the area keeps of one registered button.</summary>
    public sealed class ButtonData
    {
        /// <summary>−1 left, 1 right.</summary>
        public int Side;

        /// <summary>Its height stacks the column, its width sets how far a slide goes.</summary>
        public Vector2 Size;

        public Transform Transform = null!;

        public object? Data;

        public Func<object?, bool> VisibilityChecker = null!;

        /// <summary>Whether the poll may show and hide the button.</summary>
        public bool IsTicking = true;

        /// <summary>Where the last stacking put the button.</summary>
        public Vector3 LocalPos;
    }
}
