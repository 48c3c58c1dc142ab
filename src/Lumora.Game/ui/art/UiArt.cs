/*
 * Hands the screens their shape and icon sprites, each built on first read and then held in a
 * field. Current finds the instance in the running engine's services, or makes and registers one,
 * so a new engine starts with empty fields. Icons go through PaintedArt under a fixed key, which
 * runs the UiIcons painter only when neither the process nor the art cache holds that key; the
 * plain shapes come from UiShapes.
 */
using Lumora.Engine;

namespace Lumora.UI;

/// <summary>
/// The screens' sprites, made once per running engine on first use and kept with it (so a
/// window's uploaded textures never outlive the engine they were made for); their pixels are
/// painted once per process (<see cref="PaintedArt"/>).
/// </summary>
public sealed class UiArt
{
    private Sprite? roundRect, button, shadow, circle, fade;
    private Sprite? coin, gem, keyFull, keyEmpty, gear, play, wheel, shirt, castle, swords, padlock, music, speaker, vibrate, close, noSignal, spinner, tower;

    public static UiArt Current
    {
        get
        {
            // The lookup is repeated on each read instead of kept in a static field, so a read
            // after an engine change reaches the new engine's sprites.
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

    /// <summary>
    /// The key names the pixels for the whole process and in the cache file, so two icons sharing
    /// one key would show the same picture.
    /// </summary>
    public Sprite Coin => coin ??= Icon("ui coin", () => UiIcons.Coin());

    public Sprite Gem => gem ??= Icon("ui gem", () => UiIcons.Gem());

    /// <summary>The key icon: 1 full, 0 empty.</summary>
    public Sprite GetIconKey(int full) => full != 0 ? keyFull ??= Icon("ui keyfull", () => UiIcons.Key(true)) : keyEmpty ??= Icon("ui keyempty", () => UiIcons.Key(false));

    public Sprite Gear => gear ??= Icon("ui gear", () => UiIcons.Gear());

    public Sprite Play => play ??= Icon("ui play", () => UiIcons.Play());

    public Sprite Wheel => wheel ??= Icon("ui wheel", () => UiIcons.Wheel());

    public Sprite Shirt => shirt ??= Icon("ui shirt", () => UiIcons.Shirt());

    public Sprite Castle => castle ??= Icon("ui castle", () => UiIcons.Castle());

    public Sprite Swords => swords ??= Icon("ui swords", () => UiIcons.Swords());

    public Sprite Lock => padlock ??= Icon("ui lock", () => UiIcons.Lock());

    public Sprite Music => music ??= Icon("ui music", () => UiIcons.Music());

    public Sprite Speaker => speaker ??= Icon("ui speaker", () => UiIcons.Speaker());

    public Sprite Vibrate => vibrate ??= Icon("ui vibrate", () => UiIcons.Vibrate());

    public Sprite Close => close ??= Icon("ui close", () => UiIcons.Close());

    public Sprite NoSignal => noSignal ??= Icon("ui nosignal", () => UiIcons.NoSignal());

    public Sprite Spinner => spinner ??= Icon("ui spinner", () => UiIcons.Spinner());

    public Sprite Tower => tower ??= Icon("ui tower", () => UiIcons.Tower());

    private static Sprite Icon(string key, Func<Texture2D> paint) => PaintedArt.Sprite(key, paint);
}
