/*
 * Supplies the category name for support picture logging through one shared instance that holds no
 * changing state.
 */
using CorvaneModules.CorvaneLogging;
using Polliva.Engine;
using Polliva.Sdks.ImagePicker;

namespace Polliva.Support.ImageUploading;

public sealed class SupportImageLogCategory : ILogCategory
{
    public static readonly SupportImageLogCategory Instance = new();

    public string CategoryName => "UserSupportImages";
}
