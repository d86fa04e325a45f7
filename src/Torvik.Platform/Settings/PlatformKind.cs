namespace Torvik.Platform.Settings
{
    /// <summary>What the game believes it runs on. The desktop build is the development editor of its operating system.</summary>
    public enum PlatformKind
    {
        EditorLinux,
        EditorWindows,
        EditorMac,
        Android,
        IPhone,

        /// <summary>A desktop player outside the editor: no developer keys and no advertising network.</summary>
        Standalone,
    }
}
