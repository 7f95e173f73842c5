/*
 * Copies one frame of raylib's mouse, key and text state into an `InputState`, and returns
 * separately the key presses meant for the window itself. `RaylibBackend.PollInput` refits the
 * letterbox, passes it in for the pointer conversion, then acts on the returned flags. Key presses
 * and typed characters come from two separate raylib queues, each read until it yields 0.
 */
using Limber.Engine.Input;
using Limber.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Limber.Engine.Raylib;

/// <summary>What the window keys asked of the host itself this frame, rather than of the game.</summary>
[Flags]
internal enum HostRequest
{
    None = 0,
    ToggleFullscreen = 1,
    Screenshot = 2,
}

/// <summary>Reads raylib's input into the frame's snapshot: pointer in viewport pixels (y up), keys, typed text.</summary>
internal static class RaylibInput
{
    private static readonly Dictionary<KeyboardKey, Key> Keys = BuildKeys();

    public static HostRequest Poll(InputState input, in Letterbox box)
    {
        input.SetPointer(box.WindowToScreen(Rl.GetMousePosition()));
        input.SetPrimary(Rl.IsMouseButtonDown(MouseButton.Left));

        var request = HostRequest.None;
        // Read once before the queue is drained, so Alt counts as held for every key press of this
        // poll.
        var alt = Rl.IsKeyDown(KeyboardKey.LeftAlt) || Rl.IsKeyDown(KeyboardKey.RightAlt);
        int pressed;
        while ((pressed = Rl.GetKeyPressed()) != 0)
        {
            var key = (KeyboardKey)pressed;
            // The `or` belongs to the pattern, so Alt is required for both Enter keys. Without Alt
            // they fall through to the map and reach the game as `Key.Enter`.
            if (key == KeyboardKey.F11 || (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter))
                request |= HostRequest.ToggleFullscreen;
            else if (key == KeyboardKey.F12)
                request |= HostRequest.Screenshot;
            else if (Keys.TryGetValue(key, out var mapped))
                input.AddKey(mapped);
        }

        if (Rl.IsMouseButtonPressed(MouseButton.Back)) input.AddKey(Key.Back);

        int codepoint;
        while ((codepoint = Rl.GetCharPressed()) != 0)
            AddCodepoint(input, codepoint);
        return request;
    }

    private static void AddCodepoint(InputState input, int codepoint)
    {
        // C# chars are UTF-16, so a code point from 0x10000 up goes in as two: U+1F600 leaves
        // offset 0xF600, giving 0xD83D then 0xDE00.
        if (codepoint < 0x10000)
        {
            input.AddText((char)codepoint);
            return;
        }
        var offset = codepoint - 0x10000;
        input.AddText((char)(0xD800 + (offset >> 10)));
        input.AddText((char)(0xDC00 + (offset & 0x3FF)));
    }

    private static Dictionary<KeyboardKey, Key> BuildKeys()
    {
        var keys = new Dictionary<KeyboardKey, Key>
        {
            [KeyboardKey.Escape] = Key.Escape,
            [KeyboardKey.Enter] = Key.Enter,
            [KeyboardKey.KpEnter] = Key.Enter,
            [KeyboardKey.Space] = Key.Space,
            [KeyboardKey.Backspace] = Key.Backspace,
            [KeyboardKey.Tab] = Key.Tab,
            [KeyboardKey.Delete] = Key.Delete,
            [KeyboardKey.Left] = Key.Left,
            [KeyboardKey.Right] = Key.Right,
            [KeyboardKey.Up] = Key.Up,
            [KeyboardKey.Down] = Key.Down,
            [KeyboardKey.LeftAlt] = Key.LeftAlt,
            [KeyboardKey.RightAlt] = Key.RightAlt,
            [KeyboardKey.LeftShift] = Key.LeftShift,
            [KeyboardKey.RightShift] = Key.RightShift,
            [KeyboardKey.LeftControl] = Key.LeftControl,
            [KeyboardKey.RightControl] = Key.RightControl,
        };
        // These loops need both enums to number each run consecutively. F11 and F12 are mapped
        // too, but `Poll` takes them before the lookup.
        for (var i = 0; i < 12; i++) keys[KeyboardKey.F1 + i] = Key.F1 + i;
        for (var i = 0; i < 26; i++) keys[KeyboardKey.A + i] = Key.A + i;
        for (var i = 0; i < 10; i++) keys[KeyboardKey.Zero + i] = Key.Digit0 + i;
        return keys;
    }
}
