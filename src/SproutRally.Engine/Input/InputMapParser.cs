/*
 * Turns action map JSON into maps, actions and binding states and hands them to the given asset.
 * Parse walks the maps, ParseActions the actions of one map, and ParseBinding turns each binding
 * into descriptors on the action plus one BindingState. The remaining helpers check the shape of
 * the JSON and report a bad entry as an InputMapException that carries the map, action and binding
 * names known at that point. Parsing stops at the first error, and maps and actions already added
 * to the asset are not taken back.
 */
using System.Text.Json;

namespace SproutRally.Engine.Input;

/// <summary>Builds maps, actions and bindings from action map JSON; the format is documented on <see cref="InputActionAsset"/>.</summary>
internal static class InputMapParser
{
    /// <summary>
    /// Lets hand-written map text carry comments and a comma after the last item, which strict JSON
    /// refuses.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// The names each level accepts; Properties rejects others, so a new setting must be listed
    /// here before it can be read. Properties also recognises the map and action lists by
    /// reference, so pass these arrays themselves, not copies.
    /// </summary>
    private static readonly string[] RootProperties = ["maps"];
    private static readonly string[] MapProperties = ["name", "actions"];
    private static readonly string[] ActionProperties = ["name", "kind", "control", "initialStateCheck", "interactions", "processors", "bindings"];
    private static readonly string[] BindingProperties = ["path", "composite", "name", "mode", "parts", "interactions", "processors"];
    /// <summary>
    /// The position here is the slot in ParseBinding's controls array: 0 up, 1 down, 2 left, 3
    /// right. Reordering the names would cross the directions unless the assignments at the end of
    /// that method change too.
    /// </summary>
    private static readonly string[] PartNames = ["up", "down", "left", "right"];

    public static void Parse(string json, InputActionAsset asset)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new InputMapException(null, null, null, "the text is not valid JSON: " + e.Message, e);
        }
        // The elements are views into the document, so the reading has to finish before it is
        // disposed.
        using (document)
        {
            Dictionary<string, JsonElement> root = Properties(document.RootElement, RootProperties, null, null, null);
            JsonElement maps = Require(root, "maps", JsonValueKind.Array, null, null, null);
            // Names that differ only in case count as duplicates: "Menu" after "menu" is refused.
            var mapNames = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            int index = 0;
            foreach (JsonElement mapElement in maps.EnumerateArray())
            {
                // Stands in for the name in errors raised before the name is known. It counts from
                // zero, so the first map is "#0".
                string fallbackName = $"#{index++}";
                Dictionary<string, JsonElement> mapProps = Properties(mapElement, MapProperties, fallbackName, null, null);
                string mapName = RequireName(mapProps, fallbackName, null);
                if (!mapNames.Add(mapName))
                {
                    throw new InputMapException(mapName, null, null, "another map has the same name");
                }
                var map = new InputActionMap(asset, mapName);
                // The map joins the asset before its actions are read, so an error in an action
                // leaves the map there with the actions parsed so far.
                asset.AddMap(map);
                // A map without "actions" is accepted and stays empty; one where it is not an
                // array is refused.
                if (mapProps.TryGetValue("actions", out JsonElement actions))
                {
                    Expect(actions, JsonValueKind.Array, "actions", mapName, null, null);
                    ParseActions(actions, map, asset);
                }
            }
        }
    }

    private static void ParseActions(JsonElement actions, InputActionMap map, InputActionAsset asset)
    {
        // The set is made anew for each map, so two maps may each have an action of the same name.
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        int index = 0;
        foreach (JsonElement element in actions.EnumerateArray())
        {
            string fallbackName = $"#{index++}";
            Dictionary<string, JsonElement> props = Properties(element, ActionProperties, map.Name, fallbackName, null);
            string name = RequireName(props, map.Name, fallbackName);
            if (!names.Add(name))
            {
                throw new InputMapException(map.Name, name, null, "another action in the map has the same name");
            }
            InputActionKind kind = ParseEnum(props, "kind", InputActionKind.Button, map.Name, name, required: true);
            // A Button action may leave "control" out and gets Button; the other kinds must say
            // what shape of value they expect.
            InputControlType control = ParseEnum(props, "control", InputControlType.Button, map.Name, name, required: kind != InputActionKind.Button);
            // Axis passes this check, so a Button action may read a single float such as a
            // trigger.
            if (kind == InputActionKind.Button && control == InputControlType.Vector2)
            {
                throw new InputMapException(map.Name, name, null, "a Button action reads a press; use kind Value or PassThrough for Vector2 controls");
            }
            // On by default for Value actions alone; an explicit true or false in the JSON wins
            // for any kind.
            bool initialStateCheck = kind == InputActionKind.Value;
            if (props.TryGetValue("initialStateCheck", out JsonElement check))
            {
                if (check.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                {
                    throw new InputMapException(map.Name, name, null, "\"initialStateCheck\" must be true or false");
                }
                initialStateCheck = check.GetBoolean();
            }
            string actionInteractions = OptionalString(props, "interactions", map.Name, name, null);
            string actionProcessors = OptionalString(props, "processors", map.Name, name, null);
            // Parsed once, and the same processor instances go into the states of all the action's
            // bindings.
            InputProcessor[] actionProcessorList = ParseProcessors(actionProcessors, map.Name, name, null);
            // The result is dropped on purpose: interactions hold state, so each binding parses
            // its own instance later. This call reports a bad list under the action's name, even
            // when the action has no bindings or they all bring their own list.
            ParseInteraction(actionInteractions, map.Name, name, null);

            var action = new InputAction(map, asset.Input, name, kind, control, initialStateCheck);
            var states = new List<BindingState>();
            if (props.TryGetValue("bindings", out JsonElement bindings))
            {
                Expect(bindings, JsonValueKind.Array, "bindings", map.Name, name, null);
                foreach (JsonElement binding in bindings.EnumerateArray())
                {
                    states.Add(ParseBinding(binding, action, actionInteractions, actionProcessorList));
                }
            }
            // The action reaches the map and the asset only after its bindings have parsed, so a
            // bad binding never leaves a half-built action in either. Without "bindings" the array
            // is empty.
            action.SetBindingStates(states.ToArray());
            map.AddAction(action);
            asset.AddAction(action);
        }
    }

    /// <summary>
    /// Checks one binding entry, adds its descriptors to the action and returns the state built
    /// from it. A plain path gives one descriptor; a composite gives a head and one more per part
    /// path.
    /// </summary>
    private static BindingState ParseBinding(JsonElement element, InputAction action, string actionInteractions, InputProcessor[] actionProcessors)
    {
        string mapName = action.Map.Name;
        string actionName = action.Name;
        Dictionary<string, JsonElement> props = Properties(element, BindingProperties, mapName, actionName, "(binding)");
        string path = OptionalString(props, "path", mapName, actionName, "(binding)");
        string composite = OptionalString(props, "composite", mapName, actionName, "(binding)");
        // The best name available for errors: the path, else the composite type, else a fixed
        // label.
        string label = path.Length > 0 ? path : (composite.Length > 0 ? composite : "(binding)");
        string compositeName = OptionalString(props, "name", mapName, actionName, label);
        string interactions = OptionalString(props, "interactions", mapName, actionName, label);
        string processors = OptionalString(props, "processors", mapName, actionName, label);
        bool isVector = action.ExpectedControl == InputControlType.Vector2;

        InputProcessor[] own = ParseProcessors(processors, mapName, actionName, label);
        // The binding's processors come ahead of the action's: own "a" with action "b" gives a, b.
        InputProcessor[] allProcessors = [.. own, .. actionProcessors];
        // Unlike processors, interactions are not combined: a binding's own list replaces the
        // action's. A missing, empty or blank one falls back to the action's.
        InputInteraction? interaction = ParseInteraction(interactions.Length > 0 ? interactions : actionInteractions, mapName, actionName, label);

        // The two tests are equal when both settings are given or neither is, and both cases are
        // errors.
        if ((path.Length > 0) == (composite.Length > 0))
        {
            throw new InputMapException(mapName, actionName, label, "a binding needs exactly one of \"path\" or \"composite\"");
        }

        if (path.Length > 0)
        {
            // Tests for presence, not content, so even an empty "name" on a plain path is refused.
            if (props.ContainsKey("parts") || props.ContainsKey("mode") || props.ContainsKey("name"))
            {
                throw new InputMapException(mapName, actionName, path, "\"name\", \"mode\" and \"parts\" belong to composite bindings only");
            }
            ControlRef control = ResolvePath(path, mapName, actionName);
            bool controlIsVector = control.Type == InputControlType.Vector2;
            // Only vector against non-vector matters, so Button and Axis controls are
            // interchangeable: an Axis control can feed a Button action.
            if (controlIsVector != isVector)
            {
                throw new InputMapException(mapName, actionName, path,
                    $"the control gives {control.Type} values but the action expects {action.ExpectedControl}");
            }
            // The descriptor keeps the binding's own text; what it inherits from the action shows
            // only in the state.
            var descriptor = new InputBinding(action, path, null, null, false, interactions, processors);
            action.AddBinding(descriptor);
            return new BindingState(descriptor, isVector, allProcessors, interaction) { Control = control };
        }

        if (!string.Equals(composite, "2DVector", StringComparison.OrdinalIgnoreCase))
        {
            throw new InputMapException(mapName, actionName, composite, "unknown composite (expected \"2DVector\")");
        }
        if (!isVector)
        {
            throw new InputMapException(mapName, actionName, composite, $"a 2DVector composite needs a Vector2 action, not {action.ExpectedControl}");
        }
        CompositeMode mode = CompositeMode.DigitalNormalized;
        // Without "mode" the default above stays, as the second half is not evaluated. IsDefined
        // is needed because TryParse also accepts numbers that match no member.
        if (props.TryGetValue("mode", out JsonElement modeElement)
            && !(modeElement.ValueKind == JsonValueKind.String && Enum.TryParse(modeElement.GetString(), ignoreCase: true, out mode) && Enum.IsDefined(mode)))
        {
            throw new InputMapException(mapName, actionName, composite, "\"mode\" must be DigitalNormalized, Digital or Analog");
        }
        var head = new InputBinding(action, composite, compositeName.Length > 0 ? compositeName : null, null, true, interactions, processors);
        // The head must be added before its parts, since readers of the binding list expect the
        // part entries to follow it.
        action.AddBinding(head);
        // Errors from here on prefer the composite's own name, which tells apart two composites of
        // the same type on one action.
        string where = compositeName.Length > 0 ? compositeName : composite;
        if (!props.TryGetValue("parts", out JsonElement parts) || parts.ValueKind != JsonValueKind.Object)
        {
            throw new InputMapException(mapName, actionName, where, "a composite needs a \"parts\" object with up, down, left and/or right");
        }
        var controls = new ControlRef[PartNames.Length][];
        // Slots start empty rather than null, so a direction that is left out simply has no
        // controls and the joining and counting below need no null checks.
        for (int i = 0; i < controls.Length; i++)
        {
            controls[i] = [];
        }
        foreach (JsonProperty part in parts.EnumerateObject())
        {
            int slot = Array.FindIndex(PartNames, p => string.Equals(p, part.Name, StringComparison.OrdinalIgnoreCase));
            if (slot < 0)
            {
                throw new InputMapException(mapName, actionName, where, $"unknown composite part \"{part.Name}\" (expected up, down, left or right)");
            }
            var partControls = new List<ControlRef>();
            foreach (string partPath in PartPaths(part.Value, mapName, actionName, where, part.Name))
            {
                ControlRef control = ResolvePath(partPath, mapName, actionName);
                // Each part supplies one direction of the vector, so it has to be a single number.
                if (control.Type == InputControlType.Vector2)
                {
                    throw new InputMapException(mapName, actionName, partPath, $"composite part \"{part.Name}\" needs a button or axis control, not a Vector2");
                }
                partControls.Add(control);
                // Parts carry no interactions or processors of their own; those lists belong to
                // the head and its state. The name is taken from PartNames, so "UP" is stored as
                // "up".
                action.AddBinding(new InputBinding(action, partPath, null, PartNames[slot], false, string.Empty, string.Empty));
            }
            // Appends instead of replacing, because JSON can name a part twice: "up" with two
            // paths and "Up" with one end as three controls in slot 0.
            controls[slot] = [.. controls[slot], .. partControls];
        }
        // Reached with an empty "parts" object, or when each listed part is an empty array.
        if (controls[0].Length + controls[1].Length + controls[2].Length + controls[3].Length == 0)
        {
            throw new InputMapException(mapName, actionName, where, "the composite binds no part");
        }
        return new BindingState(head, true, allProcessors, interaction)
        {
            IsComposite = true,
            Mode = mode,
            Up = controls[0],
            Down = controls[1],
            Left = controls[2],
            Right = controls[3],
        };
    }

    /// <summary>
    /// Accepts one path or an array of them, and returns a list for both. An empty array gives an
    /// empty list, while null, numbers and objects are refused.
    /// </summary>
    private static List<string> PartPaths(JsonElement value, string mapName, string actionName, string where, string part)
    {
        var paths = new List<string>();
        if (value.ValueKind == JsonValueKind.String)
        {
            paths.Add(value.GetString()!);
        }
        else if (value.ValueKind == JsonValueKind.Array)
        {
            foreach (JsonElement item in value.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String)
                {
                    throw new InputMapException(mapName, actionName, where, $"composite part \"{part}\" must list control paths as strings");
                }
                paths.Add(item.GetString()!);
            }
        }
        else
        {
            throw new InputMapException(mapName, actionName, where, $"composite part \"{part}\" must be a control path or a list of them");
        }
        return paths;
    }

    private static ControlRef ResolvePath(string path, string mapName, string actionName)
    {
        // The path parser reports a problem as text; it becomes an exception here, where the map
        // and action names are known.
        if (!ControlPathParser.TryParse(path, out ControlRef control, out string problem))
        {
            throw new InputMapException(mapName, actionName, path, problem);
        }
        return control;
    }

    private static InputProcessor[] ParseProcessors(string text, string mapName, string actionName, string? where)
    {
        try
        {
            return InputProcessor.ParseList(text);
        }
        catch (FormatException e)
        {
            // The list parser knows nothing of maps, so its error is wrapped with the names and
            // the offending text, and kept as the inner exception.
            throw new InputMapException(mapName, actionName, where, "bad processors \"" + text + "\": " + e.Message, e);
        }
    }

    /// <summary>
    /// Returns a new interaction on each call, or null when the list holds no entry.
    /// </summary>
    private static InputInteraction? ParseInteraction(string text, string mapName, string actionName, string? where)
    {
        try
        {
            List<ParameterizedEntry> entries = ParameterizedEntry.ParseList(text);
            if (entries.Count > 1)
            {
                // Thrown inside the try so that the catch below adds the names and the text to it
                // as well.
                throw new FormatException("only one interaction per binding is supported");
            }
            return entries.Count == 1 ? InputInteraction.Parse(entries[0]) : null;
        }
        catch (FormatException e)
        {
            throw new InputMapException(mapName, actionName, where, "bad interactions \"" + text + "\": " + e.Message, e);
        }
    }

    /// <summary>
    /// Reads an object's properties into a dictionary that ignores case, refusing repeated and
    /// unknown names. A misspelt setting therefore fails loudly instead of being skipped.
    /// </summary>
    private static Dictionary<string, JsonElement> Properties(JsonElement element, string[] allowed, string? mapName, string? actionName, string? where)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new InputMapException(mapName, actionName, where, $"expected a JSON object, found {element.ValueKind}");
        }
        var props = new Dictionary<string, JsonElement>(StringComparer.OrdinalIgnoreCase);
        foreach (JsonProperty property in element.EnumerateObject())
        {
            // The dictionary ignores case, so "Path" beside "path" also counts as given twice.
            if (!props.TryAdd(property.Name, property.Value))
            {
                throw new InputMapException(mapName, actionName, where, $"property \"{property.Name}\" is given twice");
            }
        }
        // Runs after the whole object is collected, so that OwnName can find a "name" written
        // after the unknown property.
        foreach (string key in props.Keys)
        {
            if (Array.FindIndex(allowed, a => string.Equals(a, key, StringComparison.OrdinalIgnoreCase)) < 0)
            {
                // Name a map or action by its own name when it has one, rather than by its position.
                if (allowed == MapProperties && OwnName(props) is { } map)
                {
                    mapName = map;
                }
                else if (allowed == ActionProperties && OwnName(props) is { } action)
                {
                    actionName = action;
                }
                throw new InputMapException(mapName, actionName, where, $"unknown property \"{key}\" (expected one of {string.Join(", ", allowed)})");
            }
        }
        return props;
    }

    /// <summary>
    /// Used while another error is being reported, so an unusable name gives null here and the
    /// caller keeps the position label.
    /// </summary>
    private static string? OwnName(Dictionary<string, JsonElement> props) =>
        props.TryGetValue("name", out JsonElement name) && name.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(name.GetString())
            ? name.GetString()
            : null;

    private static JsonElement Require(Dictionary<string, JsonElement> props, string key, JsonValueKind kind, string? mapName, string? actionName, string? where)
    {
        if (!props.TryGetValue(key, out JsonElement value))
        {
            throw new InputMapException(mapName, actionName, where, $"missing \"{key}\"");
        }
        Expect(value, kind, key, mapName, actionName, where);
        return value;
    }

    /// <summary>
    /// Demands the exact kind; an explicit null is not treated as a missing value and fails here.
    /// </summary>
    private static void Expect(JsonElement value, JsonValueKind kind, string key, string? mapName, string? actionName, string? where)
    {
        if (value.ValueKind != kind)
        {
            throw new InputMapException(mapName, actionName, where, $"\"{key}\" must be a JSON {kind}, found {value.ValueKind}");
        }
    }

    /// <summary>Reads an entry's name; a nameless entry is reported by its position ("#2"), the only label it has.</summary>
    private static string RequireName(Dictionary<string, JsonElement> props, string mapLabel, string? actionLabel)
    {
        // A name that is not a string is handled like a missing one. A valid name is returned as
        // written, without trimming.
        string? name = props.TryGetValue("name", out JsonElement element) && element.ValueKind == JsonValueKind.String ? element.GetString() : null;
        if (string.IsNullOrWhiteSpace(name) || name.Contains('/'))
        {
            throw new InputMapException(mapLabel, actionLabel, null, (actionLabel == null ? "a map" : "an action") + " needs a non-empty \"name\" without '/'");
        }
        return name;
    }

    /// <summary>
    /// Missing and blank values both come back as an empty string, which callers read as "not
    /// given"; an explicit null is an error.
    /// </summary>
    private static string OptionalString(Dictionary<string, JsonElement> props, string key, string? mapName, string? actionName, string? where)
    {
        if (!props.TryGetValue(key, out JsonElement value))
        {
            return string.Empty;
        }
        if (value.ValueKind != JsonValueKind.String)
        {
            throw new InputMapException(mapName, actionName, where, $"\"{key}\" must be a string");
        }
        return value.GetString()!.Trim();
    }

    private static T ParseEnum<T>(Dictionary<string, JsonElement> props, string key, T fallback, string mapName, string actionName, bool required)
        where T : struct, Enum
    {
        if (!props.TryGetValue(key, out JsonElement value))
        {
            if (required)
            {
                throw new InputMapException(mapName, actionName, null, $"missing \"{key}\" (one of {string.Join(", ", Enum.GetNames<T>())})");
            }
            return fallback;
        }
        // Matches member names without regard to case. TryParse would also take "1" as the member
        // with that value, so text that reads as an integer is turned away.
        if (value.ValueKind == JsonValueKind.String && Enum.TryParse(value.GetString(), ignoreCase: true, out T parsed) && Enum.IsDefined(parsed)
            && !int.TryParse(value.GetString(), out _))
        {
            return parsed;
        }
        throw new InputMapException(mapName, actionName, null, $"\"{key}\" must be one of {string.Join(", ", Enum.GetNames<T>())}, found {value}");
    }
}
