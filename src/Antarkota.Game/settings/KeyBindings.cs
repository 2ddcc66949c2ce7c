namespace Antarkota;

/// <summary>
/// The player's own keys and gamepad buttons for the actions of <see cref="DrivingKeys"/>. A rebinding
/// changes the action's main key (its second key, such as the arrows beside WASD, stays) or its
/// gamepad button. A key or button another action already uses is a conflict: the caller asks the
/// player and then swaps the two or keeps things as they were. Only bindings that differ from the
/// shipped map are stored, as "Key.&lt;action&gt;" = key name and "Pad.&lt;action&gt;" = button name; an
/// unknown name or a clash in the stored file gives that action its default and one warning.
/// </summary>
public static class KeyBindings
{
    public const string KeyPrefix = "Key.";
    public const string PadPrefix = "Pad.";
    /// <summary>The second key of an action (the arrows beside WASD), stored only when a swap moved it.</summary>
    public const string AltKeyPrefix = "Key2.";

    /// <summary>Keys that cannot be taken: Esc cancels a rebinding, so it keeps its own place.</summary>
    public static bool IsReservedKey(Key key) => key is Key.None or Key.Escape;

    /// <summary>The driving pedals and the steering keep the triggers and the left stick on a gamepad.</summary>
    public static bool HasFixedPadControl(DrivingAction action) => DrivingKeys.Defaults[IndexOf(action)].Axis != null;

    public static InputBinding Binding(DrivingAction action) => DrivingKeys.Map.Bindings[IndexOf(action)];

    /// <summary>The action that has <paramref name="key"/> as its main or second key, other than <paramref name="except"/>; null when free.</summary>
    public static DrivingAction? KeyOwner(Key key, DrivingAction? except = null)
    {
        if (key == Key.None) return null;
        var map = DrivingKeys.Map.Bindings;
        for (int i = 0; i < map.Length; i++)
        {
            var a = ActionAt(i);
            if (a == except) continue;
            if (map[i].Key == key || map[i].AltKey == key) return a;
        }
        return null;
    }

    public static DrivingAction? PadOwner(GamepadButton button, DrivingAction? except = null)
    {
        if (button == GamepadButton.None) return null;
        var map = DrivingKeys.Map.Bindings;
        for (int i = 0; i < map.Length; i++)
        {
            var a = ActionAt(i);
            if (a != except && map[i].Button == button) return a;
        }
        return null;
    }

    /// <summary>
    /// Binds <paramref name="key"/> as the action's main key. A key in use elsewhere is refused
    /// (<see cref="RebindResult.Conflict"/>) unless <paramref name="swap"/> is set: then the other action
    /// takes this action's old main key in the place where it had the new one.
    /// </summary>
    public static RebindResult RebindKey(DrivingAction action, Key key, bool swap = false)
    {
        if (IsReservedKey(key)) return RebindResult.Refused;
        int at = IndexOf(action);
        var map = DrivingKeys.Map.Bindings;
        var mine = map[at];
        if (mine.Key == key) return RebindResult.Unchanged;
        if (mine.AltKey == key)
        {
            // Its own second key: the two change places.
            map[at] = mine with { Key = key, AltKey = mine.Key };
            StoreKey(action);
            return RebindResult.Bound;
        }
        if (KeyOwner(key, action) is { } other)
        {
            if (!swap) return RebindResult.Conflict;
            int o = IndexOf(other);
            var theirs = map[o];
            map[o] = theirs.Key == key ? theirs with { Key = mine.Key } : theirs with { AltKey = mine.Key };
            map[at] = mine with { Key = key };
            StoreKey(other);
            StoreKey(action);
            return RebindResult.Swapped;
        }
        map[at] = mine with { Key = key };
        StoreKey(action);
        return RebindResult.Bound;
    }

    /// <summary>Binds a gamepad button, with the same conflict rule as <see cref="RebindKey"/>.</summary>
    public static RebindResult RebindPad(DrivingAction action, GamepadButton button, bool swap = false)
    {
        if (button == GamepadButton.None || HasFixedPadControl(action)) return RebindResult.Refused;
        int at = IndexOf(action);
        var map = DrivingKeys.Map.Bindings;
        var mine = map[at];
        if (mine.Button == button) return RebindResult.Unchanged;
        if (PadOwner(button, action) is { } other)
        {
            if (!swap) return RebindResult.Conflict;
            int o = IndexOf(other);
            map[o] = map[o] with { Button = mine.Button };
            map[at] = mine with { Button = button };
            StorePad(other);
            StorePad(action);
            return RebindResult.Swapped;
        }
        map[at] = mine with { Button = button };
        StorePad(action);
        return RebindResult.Bound;
    }

    /// <summary>The shipped map without touching the store (tests and a fresh start).</summary>
    public static void ResetStatics() => Array.Copy(DrivingKeys.Defaults, DrivingKeys.Map.Bindings, DrivingKeys.Defaults.Length);

    /// <summary>Every action back to the shipped keys and buttons; the stored bindings are forgotten.</summary>
    public static void ResetToDefaults()
    {
        Array.Copy(DrivingKeys.Defaults, DrivingKeys.Map.Bindings, DrivingKeys.Defaults.Length);
        foreach (var action in Enum.GetValues<DrivingAction>())
        {
            SettingsStore.DeleteKey(KeyPrefix + DrivingKeys.ActionName(action));
            SettingsStore.DeleteKey(PadPrefix + DrivingKeys.ActionName(action));
            SettingsStore.DeleteKey(AltKeyPrefix + DrivingKeys.ActionName(action));
        }
    }

    /// <summary>
    /// The map as shipped with the stored bindings laid over it. Called once at start. Names that
    /// are not keys or buttons give their action its default; stored keys (or buttons) that clash with
    /// each other give every action its default keys (or buttons), each with one warning.
    /// </summary>
    public static void Load()
    {
        Array.Copy(DrivingKeys.Defaults, DrivingKeys.Map.Bindings, DrivingKeys.Defaults.Length);
        var map = DrivingKeys.Map.Bindings;
        foreach (var action in Enum.GetValues<DrivingAction>())
        {
            int at = IndexOf(action);
            string name = DrivingKeys.ActionName(action);
            if (ReadKey(KeyPrefix + name, map[at].Key, allowNone: false) is { } key) map[at] = map[at] with { Key = key };
            if (ReadKey(AltKeyPrefix + name, map[at].AltKey, allowNone: true) is { } alt) map[at] = map[at] with { AltKey = alt };
            if (SettingsStore.HasKey(PadPrefix + name))
            {
                object stored = SettingsStore.Snapshot[PadPrefix + name];
                if (!HasFixedPadControl(action) && stored is string text && ParseName<GamepadButton>(text) is { } button && button != GamepadButton.None)
                    map[at] = map[at] with { Button = button };
                else PcSettings.Warn(PadPrefix + name, stored, "a gamepad button's name", PadText(DrivingKeys.Defaults[at]));
            }
        }
        if (HasKeyClash())
        {
            PcSettings.WarnOnce(KeyPrefix + "*", "The stored key bindings give one key to two actions: using the default keys");
            for (int i = 0; i < map.Length; i++) map[i] = map[i] with { Key = DrivingKeys.Defaults[i].Key, AltKey = DrivingKeys.Defaults[i].AltKey };
        }
        if (HasPadClash())
        {
            PcSettings.WarnOnce(PadPrefix + "*", "The stored gamepad bindings give one button to two actions: using the default buttons");
            for (int i = 0; i < map.Length; i++) map[i] = map[i] with { Button = DrivingKeys.Defaults[i].Button };
        }
    }

    static Key? ReadKey(string settingsKey, Key current, bool allowNone)
    {
        if (!SettingsStore.HasKey(settingsKey)) return null;
        object stored = SettingsStore.Snapshot[settingsKey];
        if (stored is string text && ParseName<Key>(text) is { } key && !(key == Key.Escape) && (allowNone || key != Key.None)) return key;
        PcSettings.Warn(settingsKey, stored, "a key's name", InputMap.KeyName(current));
        return null;
    }

    // Names only: a number would parse as an enum value too.
    static T? ParseName<T>(string text) where T : struct, Enum =>
        text.Length > 0 && !char.IsDigit(text[0]) && text[0] != '-' && Enum.TryParse<T>(text, ignoreCase: false, out var v) && Enum.IsDefined(v) ? v : null;

    static bool HasKeyClash()
    {
        var map = DrivingKeys.Map.Bindings;
        var seen = new HashSet<Key>();
        foreach (var b in map)
        {
            if (!seen.Add(b.Key)) return true;
            if (b.AltKey != Key.None && !seen.Add(b.AltKey)) return true;
        }
        return false;
    }

    static bool HasPadClash()
    {
        var seen = new HashSet<GamepadButton>();
        foreach (var b in DrivingKeys.Map.Bindings)
            if (b.Button != GamepadButton.None && !seen.Add(b.Button)) return true;
        return false;
    }

    public static string KeyText(in InputBinding b) => InputMap.KeysText(b);
    public static string PadText(in InputBinding b) => InputMap.PadText(b);

    static void StoreKey(DrivingAction action)
    {
        int at = IndexOf(action);
        string key = KeyPrefix + DrivingKeys.ActionName(action);
        var now = DrivingKeys.Map.Bindings[at];
        if (now.Key == DrivingKeys.Defaults[at].Key) SettingsStore.DeleteKey(key);
        else SettingsStore.SetString(key, now.Key.ToString());
        string alt = AltKeyPrefix + DrivingKeys.ActionName(action);
        if (now.AltKey == DrivingKeys.Defaults[at].AltKey) SettingsStore.DeleteKey(alt);
        else SettingsStore.SetString(alt, now.AltKey.ToString());
    }

    static void StorePad(DrivingAction action)
    {
        int at = IndexOf(action);
        string key = PadPrefix + DrivingKeys.ActionName(action);
        var now = DrivingKeys.Map.Bindings[at];
        if (now.Button == DrivingKeys.Defaults[at].Button) SettingsStore.DeleteKey(key);
        else SettingsStore.SetString(key, now.Button.ToString());
    }

    static int IndexOf(DrivingAction action) => DrivingKeys.Map.IndexOf(DrivingKeys.ActionName(action));

    static DrivingAction ActionAt(int index) => Enum.Parse<DrivingAction>(DrivingKeys.Map.Bindings[index].Action);
}
