using Lumora.Engine;

namespace Lumora.PromoServer;

/// <summary>One of our (fictional) other games, with the colours and motif its creative is painted in.</summary>
public sealed record SiblingGame(int Id, string PackageName, string Name, string Description, Color Sky, Color Ground, Motif Motif)
{
    /// <summary>The games the server promotes.</summary>
    public static IReadOnlyList<SiblingGame> All { get; } = new[]
    {
        new SiblingGame(1, "com.lumora.bubblegarden", "泡泡花园", "戳破泡泡, 种满花园", Color.FromHex("#7FD8FF"), Color.FromHex("#6BD66B"), Motif.Bubbles),
        new SiblingGame(2, "com.lumora.rocketpups", "火箭小狗", "带小狗飞向星星", Color.FromHex("#3B3F8F"), Color.FromHex("#FF9F1A"), Motif.Rocket),
        new SiblingGame(3, "com.lumora.fruitstack", "水果叠叠乐", "把水果叠得高高的", Color.FromHex("#FFE29A"), Color.FromHex("#FF5E7E"), Motif.Stack),
        new SiblingGame(4, "com.lumora.snowslide", "雪山滑滑", "滑下雪山收集宝石", Color.FromHex("#BFE6FF"), Color.FromHex("#FFFFFF"), Motif.Mountain),
    };
}

public enum Motif
{
    Bubbles,
    Rocket,
    Stack,
    Mountain,
}
