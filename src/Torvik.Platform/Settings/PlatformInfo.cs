/*
 * Turns the platform and reachability settings into answers the game can query; both are copied
 * once in the constructor, so changing the settings object later has no effect here.
 */
namespace Torvik.Platform.Settings
{
    /// <summary>The platform's identity and its internet reachability.</summary>
    public sealed class PlatformInfo
    {
        private readonly ReachabilityMode reachability;
        private readonly NetworkAvailability network = new();

        public PlatformInfo(GameSettings settings)
        {
            Kind = Parse(settings.Platform);
            reachability = settings.Reachability;
        }

        public PlatformKind Kind { get; }

        /// <summary>
        /// Standalone makes both this and IsEditor false, so neither is the negation of the other.
        /// </summary>
        public bool IsMobile => Kind is PlatformKind.Android or PlatformKind.IPhone;

        /// <summary>The development editor: our desktop build on any operating system.</summary>
        public bool IsEditor => Kind is PlatformKind.EditorLinux or PlatformKind.EditorWindows or PlatformKind.EditorMac;

        /// <summary>
        /// Auto takes the last arm, whose answer may be up to a second old; the forced modes never
        /// ask the system.
        /// </summary>
        public bool IsInternetReachable => reachability switch
        {
            ReachabilityMode.Online => true,
            ReachabilityMode.Offline => false,
            _ => network.IsAvailable,
        };

        /// <summary>
        /// Trimmed and lower-cased first, so " iOS " gives IPhone and blank text means Editor; an
        /// unknown name throws, which also makes the constructor fail.
        /// </summary>
        public static PlatformKind Parse(string setting) => setting.Trim().ToLowerInvariant() switch
        {
            "android" => PlatformKind.Android,
            "ios" or "iphone" => PlatformKind.IPhone,
            "editor" or "" => EditorOfThisSystem(),
            "editorwindows" => PlatformKind.EditorWindows,
            "editormac" => PlatformKind.EditorMac,
            "editorlinux" => PlatformKind.EditorLinux,
            "standalone" => PlatformKind.Standalone,
            _ => throw new ArgumentException($"setting Torvik:Platform has unknown value '{setting}' (expected Editor, Android, iOS or Standalone)"),
        };

        /// <summary>
        /// Anything but Windows or macOS counts as EditorLinux.
        /// </summary>
        private static PlatformKind EditorOfThisSystem() =>
            OperatingSystem.IsWindows() ? PlatformKind.EditorWindows : OperatingSystem.IsMacOS() ? PlatformKind.EditorMac : PlatformKind.EditorLinux;
    }
}
