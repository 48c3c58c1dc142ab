using Lumora.Engine;

namespace Lumora.UI;

/// <summary>
/// The screens' sprites, drawn once per running engine on first use and kept with it
/// (so a window's uploaded textures never outlive the engine they were made for).
/// </summary>
public sealed class UiArt
{
    private Sprite? roundRect, button, shadow, circle, fade;
    private Sprite? coin, gem, keyFull, keyEmpty, gear, play, wheel, shirt, castle, swords, padlock, music, speaker, vibrate, close, noSignal, spinner, tower;

    public static UiArt Current
    {
        get
        {
            var services = Runtime.Current.Services;
            if (services.TryGet<UiArt>(out var art)) return art;
            art = new UiArt();
            services.Register(art);
            return art;
        }
    }

    public Sprite RoundRect => roundRect ??= UiShapes.RoundRect();

    public Sprite Button => button ??= UiShapes.Button();

    public Sprite Shadow => shadow ??= UiShapes.Shadow();

    public Sprite Circle => circle ??= UiShapes.Circle();

    public Sprite Fade => fade ??= UiShapes.Fade();

    public Sprite Coin => coin ??= Icon(UiIcons.Coin());

    public Sprite Gem => gem ??= Icon(UiIcons.Gem());

    /// <summary>The key icon: 1 full, 0 empty.</summary>
    public Sprite GetIconKey(int full) => full != 0 ? keyFull ??= Icon(UiIcons.Key(true)) : keyEmpty ??= Icon(UiIcons.Key(false));

    public Sprite Gear => gear ??= Icon(UiIcons.Gear());

    public Sprite Play => play ??= Icon(UiIcons.Play());

    public Sprite Wheel => wheel ??= Icon(UiIcons.Wheel());

    public Sprite Shirt => shirt ??= Icon(UiIcons.Shirt());

    public Sprite Castle => castle ??= Icon(UiIcons.Castle());

    public Sprite Swords => swords ??= Icon(UiIcons.Swords());

    public Sprite Lock => padlock ??= Icon(UiIcons.Lock());

    public Sprite Music => music ??= Icon(UiIcons.Music());

    public Sprite Speaker => speaker ??= Icon(UiIcons.Speaker());

    public Sprite Vibrate => vibrate ??= Icon(UiIcons.Vibrate());

    public Sprite Close => close ??= Icon(UiIcons.Close());

    public Sprite NoSignal => noSignal ??= Icon(UiIcons.NoSignal());

    public Sprite Spinner => spinner ??= Icon(UiIcons.Spinner());

    public Sprite Tower => tower ??= Icon(UiIcons.Tower());

    private static Sprite Icon(Texture2D texture) => Sprite.FromTexture(texture);
}
