namespace Torvik.Game.Ui
{
    /// <summary>The string keys the game's code asks for; every other key is set on labels in the scenes.</summary>
    public static class TextKeys
    {
        public const string NoWifi = "no_wifi";
        public const string NoMoney = "no_money";
        public const string BuyFor = "buy_for";
        public const string Select = "select";
        public const string GameMode = "game_mode";
        public const string Easy = "easy";
        public const string Hardcore = "hardcore";
        public const string NoPlayer = "no_player";
        public const string FrameNotFilled = "frame_not_filled";
        public const string Uploaded = "uploaded";
        public const string Publish = "publish";
        public const string ComingSoon = "coming_soon";
        public const string Ok = "ok";
    }
}
