namespace Lumora.Engine.Platform;

/// <summary>Keys and ids go to the log only as their first characters and length.</summary>
public static class SecretText
{
    public static string Mask(string? secret)
    {
        if (string.IsNullOrEmpty(secret)) return "(empty)";
        int shown = Math.Min(3, secret.Length / 4);
        return secret[..shown] + "…(" + secret.Length + " chars)";
    }
}
