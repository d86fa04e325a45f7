namespace Torvik.Game.Community
{
    /// <summary>Addresses on the level-sharing service, made from the base-address setting.</summary>
    public static class LevelServiceAddress
    {
        public const string ListPath = "/torviklevels/Levels/LevelsList.txt";
        public const string LevelsPath = "/torviklevels/Levels/";
        public const string UploadPath = "/torviklevels/LevelUploader.php";

        /// <summary>
        /// The path of one level. Names come from the service's list, so each is escaped as one path segment: no name
        /// can reach another folder or add a query. "." and ".." are refused, as addresses resolve them away.
        /// </summary>
        public static string LevelPath(string name) =>
            name is "." or ".."
                ? throw new InvalidOperationException($"the level name \"{name}\" cannot be asked for: it is not a name in an address")
                : LevelsPath + Uri.EscapeDataString(name);

        /// <summary>
        /// The address of a path on the service; a base address that is not https is refused unless it is on this
        /// machine, so that uploads never cross a network in the clear.
        /// </summary>
        public static Uri Of(string baseAddress, string path)
        {
            if (string.IsNullOrWhiteSpace(baseAddress))
                throw new InvalidOperationException("no level service address is set (Torvik:LevelServiceUrl)");
            if (!Uri.TryCreate(baseAddress.TrimEnd('/') + path, UriKind.Absolute, out var url) || url.Scheme is not ("https" or "http"))
                throw new InvalidOperationException($"the level service address \"{baseAddress}\" (Torvik:LevelServiceUrl) is not an http or https address");
            if (url.Scheme == "http" && !url.IsLoopback)
                throw new InvalidOperationException($"the level service address \"{baseAddress}\" (Torvik:LevelServiceUrl) must use https unless it is on this machine");
            return url;
        }
    }
}
