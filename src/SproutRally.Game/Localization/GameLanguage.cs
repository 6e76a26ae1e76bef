namespace SproutRally.Game.Localization;

/// <summary>The languages the game's texts come in. Chinese is the language the game is written in.</summary>
public enum GameLanguage
{
    Chinese,
    English,
}
