/*
 * Maps constant names to the clip names that a player looks up in its AllClip dictionary. Two
 * classes share the name MusicName, one in each namespace, so the using directives or the
 * enclosing namespace decide which one a caller gets.
 */
namespace ToolUtil
{
    /// <summary>Names of the game's sound clips.</summary>
    public static class MusicName
    {
        /// <summary>
        /// The value must equal the clip resource's name character for character, because a name
        /// missing from AllClip plays nothing and logs nothing.
        /// </summary>
        public const string button = "butoon";
        public const string Boom_2048 = "2048boom";
        public const string game_background = "bgm1";
        public const string game_connect1 = "game_connect1";
        public const string game_connect2 = "game_connect2";
        public const string game_connect3 = "game_connect3";
        public const string game_connect4 = "game_connect4";
        public const string game_connect5 = "game_connect5";
        public const string game_connect6 = "game_connect6";
        public const string game_connect7 = "game_connect7";
        public const string game_connect8 = "game_connect8";
        public const string game_entry = "game_entry";
        public const string game_levelbar = "game_levelbar";
        public const string game_merge1 = "game_merge1";
        public const string level_up = "level_up";
        public const string pp_fly = "pp_fly";
        public const string ui_btn_click = "ui_btn_click";
        public const string ui_pop_close = "ui_pop_close";
    }
}

namespace Brivo.ToolUtil
{
    /// <summary>Names of the reward layer's sound clips.</summary>
    public static class MusicName
    {
        public const string OnClick_Button = "Click_Butoon";
    }
}
