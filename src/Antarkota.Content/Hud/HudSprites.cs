namespace Antarkota;

/// <summary>
/// The HUD's pictures, drawn into pixel buffers: rounded buttons in the colours that tell a
/// control's state (on, off, warning), a round steering wheel and a ribbed pedal. Each is made once
/// per process and shared by every HUD built from it.
/// </summary>
public static class HudSprites
{
    public static readonly Color OnColor = new(0.22f, 0.68f, 0.32f);
    public static readonly Color OffColor = new(0.26f, 0.28f, 0.33f);
    public static readonly Color WarnColor = new(0.9f, 0.52f, 0.12f);
    public static readonly Color StopColor = new(0.78f, 0.2f, 0.18f);

    static Sprite? _on, _off, _warn, _stop, _wheel, _pedal, _round;

    /// <summary>A lit switch or the action "go" (gear engaged, engine ready to start, door ready to open).</summary>
    public static Sprite On => _on ??= RoundedButton("hud-on", OnColor);
    public static Sprite Off => _off ??= RoundedButton("hud-off", OffColor);
    /// <summary>Something needs attention (the door stands open).</summary>
    public static Sprite Warn => _warn ??= RoundedButton("hud-warn", WarnColor);
    /// <summary>Reverse engaged, or the engine can be switched off.</summary>
    public static Sprite Stop => _stop ??= RoundedButton("hud-stop", StopColor);
    public static Sprite Round => _round ??= Disc("hud-round", Color.White);
    public static Sprite Wheel => _wheel ??= SteeringWheel();
    public static Sprite Pedal => _pedal ??= RibbedPedal();

    static Sprite RoundedButton(string name, Color fill)
    {
        const int size = 64, radius = 16;
        var tex = new Texture2D(size, size) { name = name, Repeat = false };
        var edge = Color.Lerp(fill, Color.White, 0.35f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = RoundedRectDistance(x + 0.5f, y + 0.5f, size, size, radius);
                if (d > 0.5f) { tex.SetPixel(x, y, Color.Clear); continue; }
                float alpha = Mathf.Clamp01(0.5f - d);
                // A light rim and a slightly darker lower half read as a raised button.
                var c = d > -3f ? edge : (y < size / 2 ? fill * 0.88f : fill);
                tex.SetPixel(x, y, c with { a = alpha });
            }
        tex.Apply();
        return Sprite.Create(tex);
    }

    static Sprite Disc(string name, Color fill)
    {
        const int size = 64;
        var tex = new Texture2D(size, size) { name = name, Repeat = false };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - size / 2f, dy = y + 0.5f - size / 2f;
                float d = MathF.Sqrt(dx * dx + dy * dy) - (size / 2f - 1f);
                tex.SetPixel(x, y, fill with { a = Mathf.Clamp01(0.5f - d) });
            }
        tex.Apply();
        return Sprite.Create(tex);
    }

    static Sprite SteeringWheel()
    {
        const int size = 128;
        var tex = new Texture2D(size, size) { name = "hud-wheel", Repeat = false };
        var rim = new Color(0.16f, 0.17f, 0.2f);
        var grip = new Color(0.85f, 0.35f, 0.15f);
        float c = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // A faint disc inside the rim shows where the wheel can be taken hold of.
                Color col = r <= c - 1f ? new Color(0.1f, 0.11f, 0.13f, 0.35f) : Color.Clear;
                if (r <= c - 1f && r >= c - 14f) col = rim;
                // The top of the rim is marked so the player sees how far the wheel is turned.
                if (r <= c - 1f && r >= c - 14f && dy > 0 && MathF.Abs(dx) < 8f) col = grip;
                // Three spokes (left, right, down) and the hub.
                if (r < c - 12f && ((MathF.Abs(dy) < 6f) || (dy < 0 && MathF.Abs(dx) < 6f))) col = rim;
                if (r < 18f) col = new Color(0.3f, 0.32f, 0.37f);
                tex.SetPixel(x, y, col);
            }
        tex.Apply();
        return Sprite.Create(tex);
    }

    static Sprite RibbedPedal()
    {
        const int w = 48, h = 72, radius = 10;
        var tex = new Texture2D(w, h) { name = "hud-pedal", Repeat = false };
        var body = new Color(0.2f, 0.21f, 0.24f);
        var rib = new Color(0.38f, 0.4f, 0.45f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float d = RoundedRectDistance(x + 0.5f, y + 0.5f, w, h, radius);
                if (d > 0.5f) { tex.SetPixel(x, y, Color.Clear); continue; }
                var c = (y / 6) % 2 == 0 && x > 6 && x < w - 6 && y > 6 && y < h - 6 ? rib : body;
                tex.SetPixel(x, y, c with { a = Mathf.Clamp01(0.5f - d) });
            }
        tex.Apply();
        return Sprite.Create(tex);
    }

    // Signed distance to a rounded rectangle filling the texture (negative inside).
    static float RoundedRectDistance(float x, float y, float w, float h, float r)
    {
        float qx = MathF.Abs(x - w / 2f) - (w / 2f - r);
        float qy = MathF.Abs(y - h / 2f) - (h / 2f - r);
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }
}
