namespace Lumora;

/// <summary>The kinds of reminder the notification texts are kept for.</summary>
public enum TypeNoti
{
    None = 0,
    Spin = 1,
    Open_App = 2,
}
