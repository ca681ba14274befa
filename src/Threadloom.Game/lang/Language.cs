namespace Threadloom.Game.Lang;
// The languages the game speaks; the order is that of the translation table's columns after English.
public enum Language
{
    English,
    German,
    French,
    Spanish,
}
