namespace Bramblekeep.Game.App;

/// <summary>The interface languages; the member names are the language names of the text table.</summary>
public enum Language
{
    Chinese = 0,
    English = 1,
    Thailand = 2,
    German = 3,
    Russian = 4,
    French = 5,
    Portuguese = 6,
    Spanish = 7,
    Japanese = 8,
    Korean = 9,
    ChineseTraditional = 10,
}
