using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Engine.UI;
using VantorTeam.Sdk;

namespace Lumora;

/// <summary>Our house ad for our own game: its Chinese texts and a tower of floors with the hero's gold crown on top.</summary>
public static class TowersHouseAd
{
    private static readonly Color Stone = new(0.86f, 0.9f, 0.97f);
    private static readonly Color Gold = new(0.98f, 0.74f, 0.18f);

    public static HouseAdLook Look { get; } = new()
    {
        Title = VantorConfig.PRODUCT_NAME,
        Tagline = "拖动英雄，攻占高塔！",
        BannerLine = "免费畅玩",
        AdTag = "广告",
        InstallLabel = "立即下载",
        RewardEarned = "奖励已获得",
        MayClose = "可以关闭",
        RewardIn = seconds => $"观看 {seconds} 秒后获得奖励",
        EndsIn = seconds => $"广告剩余 {seconds} 秒",
        Art = TowerArt,
    };

    /// <summary>Our game in four blocks on the ad's body.</summary>
    private static void TowerArt(GameObject body)
    {
        for (int floor = 0; floor < 3; floor++)
            Block("Floor" + floor, body, new Vector2(0f, 200f + floor * 95f), new Vector2(260f - floor * 30f, 85f), Stone);
        Block("Crown", body, new Vector2(0f, 490f), new Vector2(90f, 50f), Gold);
    }

    private static void Block(string name, GameObject parent, Vector2 position, Vector2 size, Color color)
    {
        var block = new GameObject(name, parent.Transform).AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), position, size);
        block.GameObject.AddComponent<Image>().Color = color;
    }
}
