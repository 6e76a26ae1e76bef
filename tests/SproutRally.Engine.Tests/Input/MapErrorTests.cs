/*
 * Checks how InputActionAsset.FromJson treats faulty and loosely written input maps. BadMaps
 * supplies rows of JSON plus the map, action, binding and problem text expected in the error, and
 * the theory loads each row into a fresh InputSystem and compares the thrown InputMapException
 * with them. Map builds the text around a row's action, so such a row holds just the faulty part.
 * The last test covers the tolerant side: comments, trailing commas and differing letter case must
 * load, and failed lookups must return null.
 */
using SproutRally.Engine.Input;

namespace SproutRally.Engine.Tests.Input;

public class MapErrorTests
{
    /// <summary>
    /// Pastes the text unescaped into the actions array of one map called "Player", so rows built
    /// with it expect that map name. The text may hold several comma-separated actions, as the
    /// duplicate "Fire"/"fire" row does.
    /// </summary>
    private static string Map(string action) => "{ \"maps\": [ { \"name\": \"Player\", \"actions\": [ " + action + " ] } ] }";

    /// <summary>
    /// Columns are JSON, map, action, binding and a message fragment; null means the exception must
    /// leave that property null. Document-level faults name nothing, a nameless map is reported by
    /// index as "#0", and a duplicate is reported in its later spelling, so "A" then "a" gives "a".
    /// The binding column isn't always a path: a binding with neither path nor composite gives
    /// "(binding)", a bad composite type or mode gives the type ("2DVector"), a parts fault gives
    /// the composite's name ("Arrow"), and a bad part control gives that part's own path. Faulty
    /// action-level processors leave it null.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string> BadMaps => new()
    {
        { "{ \"maps\": [ ", null, null, null, "not valid JSON" },
        { "{ \"mapz\": [] }", null, null, null, "unknown property \"mapz\"" },
        { "{ }", null, null, null, "missing \"maps\"" },
        { "{ \"maps\": [ { \"actions\": [] } ] }", "#0", null, null, "needs a non-empty \"name\"" },
        { "{ \"maps\": [ { \"name\": \"A\" }, { \"name\": \"a\" } ] }", "a", null, null, "same name" },
        { Map("""{ "name": "Fire", "kind": "Button" }, { "name": "fire", "kind": "Button" }"""), "Player", "fire", null, "same name" },
        { Map("""{ "name": "Fire" }"""), "Player", "Fire", null, "missing \"kind\"" },
        { Map("""{ "name": "Fire", "kind": "Tap" }"""), "Player", "Fire", null, "\"kind\" must be one of" },
        { Map("""{ "name": "Move", "kind": "Value" }"""), "Player", "Move", null, "missing \"control\"" },
        { Map("""{ "name": "Move", "kind": "Button", "control": "Vector2" }"""), "Player", "Move", null, "use kind Value or PassThrough" },
        { Map("""{ "name": "Fire", "kind": "Button", "bindngs": [] }"""), "Player", "Fire", null, "unknown property \"bindngs\"" },
        { Map("""{ "name": "Fire", "kind": "Button", "bindings": [ { "path": "<Keyboard>/q2" } ] }"""), "Player", "Fire", "<Keyboard>/q2", "unknown Keyboard control \"q2\"" },
        { Map("""{ "name": "Fire", "kind": "Button", "bindings": [ { "path": "<Joystick>/trigger" } ] }"""), "Player", "Fire", "<Joystick>/trigger", "unknown device \"Joystick\"" },
        { Map("""{ "name": "Fire", "kind": "Button", "bindings": [ { "path": "Keyboard/q" } ] }"""), "Player", "Fire", "Keyboard/q", "must look like" },
        { Map("""{ "name": "Fire", "kind": "Button", "bindings": [ { "path": "<Mouse>/position" } ] }"""), "Player", "Fire", "<Mouse>/position", "gives Vector2 values but the action expects Button" },
        { Map("""{ "name": "Aim", "kind": "Value", "control": "Vector2", "bindings": [ { "path": "<Keyboard>/a" } ] }"""), "Player", "Aim", "<Keyboard>/a", "expects Vector2" },
        { Map("""{ "name": "Fire", "kind": "Button", "bindings": [ { "path": "<Keyboard>/d", "interactions": "doubleTap" } ] }"""), "Player", "Fire", "<Keyboard>/d", "unknown interaction \"doubleTap\"" },
        { Map("""{ "name": "Fire", "kind": "Button", "bindings": [ { "path": "<Keyboard>/d", "interactions": "multiTap(tapCount=two)" } ] }"""), "Player", "Fire", "<Keyboard>/d", "not a whole number" },
        { Map("""{ "name": "Fire", "kind": "Button", "bindings": [ { "path": "<Keyboard>/d", "interactions": "multiTap(tapcont=2)" } ] }"""), "Player", "Fire", "<Keyboard>/d", "no parameter \"tapcont\"" },
        { Map("""{ "name": "Fire", "kind": "Button", "bindings": [ { "path": "<Keyboard>/d", "interactions": "multiTap(tapTime=0)" } ] }"""), "Player", "Fire", "<Keyboard>/d", "must be positive" },
        { Map("""{ "name": "Fire", "kind": "Button", "bindings": [ { "path": "<Keyboard>/d", "interactions": "press(behavior=Sometimes)" } ] }"""), "Player", "Fire", "<Keyboard>/d", "behavior of \"press\"" },
        { Map("""{ "name": "Aim", "kind": "PassThrough", "control": "Vector2", "bindings": [ { "path": "<Mouse>/position", "processors": "scale(factor=0.05" } ] }"""), "Player", "Aim", "<Mouse>/position", "closing parenthesis" },
        { Map("""{ "name": "Aim", "kind": "PassThrough", "control": "Vector2", "bindings": [ { "path": "<Mouse>/position", "processors": "zoom(factor=2)" } ] }"""), "Player", "Aim", "<Mouse>/position", "unknown processor \"zoom\"" },
        { Map("""{ "name": "Aim", "kind": "PassThrough", "control": "Vector2", "processors": "scale(factor=1, x=2)" }"""), "Player", "Aim", null, "either factor or x/y" },
        { Map("""{ "name": "Fire", "kind": "Button", "bindings": [ { } ] }"""), "Player", "Fire", "(binding)", "exactly one of \"path\" or \"composite\"" },
        { Map("""{ "name": "Move", "kind": "Value", "control": "Vector2", "bindings": [ { "composite": "3DVector", "parts": {} } ] }"""), "Player", "Move", "3DVector", "unknown composite" },
        { Map("""{ "name": "Move", "kind": "Value", "control": "Axis", "bindings": [ { "composite": "2DVector", "parts": { "up": "<Keyboard>/w" } } ] }"""), "Player", "Move", "2DVector", "needs a Vector2 action" },
        { Map("""{ "name": "Move", "kind": "Value", "control": "Vector2", "bindings": [ { "composite": "2DVector", "name": "Arrow", "parts": { "forward": "<Keyboard>/w" } } ] }"""), "Player", "Move", "Arrow", "unknown composite part \"forward\"" },
        { Map("""{ "name": "Move", "kind": "Value", "control": "Vector2", "bindings": [ { "composite": "2DVector", "name": "Arrow", "parts": { "up": "<Keyboard>/upArow" } } ] }"""), "Player", "Move", "<Keyboard>/upArow", "unknown Keyboard control" },
        { Map("""{ "name": "Move", "kind": "Value", "control": "Vector2", "bindings": [ { "composite": "2DVector", "name": "Arrow", "parts": { "up": "<Gamepad>/leftStick" } } ] }"""), "Player", "Move", "<Gamepad>/leftStick", "needs a button or axis control" },
        { Map("""{ "name": "Move", "kind": "Value", "control": "Vector2", "bindings": [ { "composite": "2DVector", "name": "Arrow", "mode": "Smooth", "parts": { "up": "<Keyboard>/w" } } ] }"""), "Player", "Move", "2DVector", "\"mode\" must be" },
        { Map("""{ "name": "Move", "kind": "Value", "control": "Vector2", "bindings": [ { "composite": "2DVector", "name": "Arrow" } ] }"""), "Player", "Move", "Arrow", "needs a \"parts\" object" },
    };

    [Theory]
    [MemberData(nameof(BadMaps))]
    public void BadMapsFailWithAMessageNamingTheEntry(string json, string? map, string? action, string? binding, string problem)
    {
        // No input is scripted, because loading has to fail before any device state matters.
        var input = new InputSystem(new ScriptedInputSource());
        // Assert.Throws accepts exactly this type, so a raw JSON parser exception escaping from
        // the truncated first row would fail the test.
        var e = Assert.Throws<InputMapException>(() => InputActionAsset.FromJson(json, input));
        // Null expectations are compared too: an error that names a map, action or binding where
        // the row has null fails here.
        Assert.Equal(map, e.MapName);
        Assert.Equal(action, e.ActionName);
        Assert.Equal(binding, e.BindingPath);
        // The fragment leaves the rest of the wording free, but the comparison is case-sensitive.
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
        // Skipped for null because interpolating null would demand an empty pair of quotes in the
        // message.
        if (map != null)
        {
            // The quotes matter for short names: a bare a would match almost any sentence, while
            // "a" in quotes has to be the map's name.
            Assert.Contains($"\"{map}\"", e.Message, StringComparison.Ordinal);
        }
        if (binding != null)
        {
            Assert.Contains($"\"{binding}\"", e.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void CommentsTrailingCommasAndAnyCaseAreAccepted()
    {
        var input = new InputSystem(new ScriptedInputSource());
        // Combines the tolerated forms in one map: a line comment, commas after the last element
        // at several depths, property names such as "Maps" and "KIND", the kind value "button",
        // and a path whose device and control are both in unusual case.
        InputActionAsset asset = InputActionAsset.FromJson("""
            {
              // the keyboard map
              "Maps": [ { "Name": "Keys", "Actions": [
                { "name": "Any", "KIND": "button", "bindings": [ { "path": "<keyboard>/ANYKEY" }, ], },
              ], }, ],
            }
            """, input);
        // The lookup key is map name, slash, action name; the map was declared as "Keys" and the
        // action as "Any", so both halves must match regardless of case.
        Assert.NotNull(asset.FindAction("keys/any"));
        // The path was written as "<keyboard>/ANYKEY", so finding it this way shows that binding
        // lookup ignores case as well.
        Assert.NotNull(asset.FindBinding("<Keyboard>/anyKey"));
        // The map exists here but the action doesn't; a miss gives null instead of an exception.
        Assert.Null(asset.FindAction("Keys/None"));
        Assert.Null(asset.FindMap("Nope"));
    }
}
