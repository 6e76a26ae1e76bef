using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using SproutRally.Engine.Logging;

namespace SproutRally.Engine.Resources;

/// <summary>
/// Maps resource paths to templates and data assets. Data assets are either registered objects or JSON embedded
/// in a registered assembly under "Data/&lt;path&gt;.json", deserialised once and cached.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly List<Assembly> _dataAssemblies = new();
    private readonly Logger _log;

    public ResourceRegistry(Logger log)
    {
        _log = log;
    }

    /// <summary>The JSON options used for data assets: public fields included, enumerations by member name.</summary>
    public static JsonSerializerOptions JsonOptions { get; } = CreateJsonOptions(null);

    /// <summary>
    /// The options this registry reads embedded data assets with: <see cref="JsonOptions"/> unless the game gives the
    /// same rules with metadata generated at compile time (see <see cref="CreateJsonOptions"/>).
    /// </summary>
    public JsonSerializerOptions DataJsonOptions { get; set; } = JsonOptions;

    /// <summary>Registers an asset (a template, a data object, anything) under a path, replacing an earlier one.</summary>
    public void Register(string path, object asset) => _assets[Normalize(path)] = asset;

    /// <summary>Registers a template under a folder: its path is the folder followed by the template's name.</summary>
    public void RegisterTemplate(string folder, Template template) =>
        Register(folder.Length == 0 || folder.EndsWith('/') ? folder + template.Name : folder + "/" + template.Name, template);

    /// <summary>Adds an assembly whose embedded "Data/..." JSON resources can be loaded as data assets.</summary>
    public void AddDataAssembly(Assembly assembly)
    {
        if (!_dataAssemblies.Contains(assembly))
        {
            _dataAssemblies.Add(assembly);
        }
    }

    public bool Contains(string path) => _assets.ContainsKey(Normalize(path)) || FindEmbedded(Normalize(path)) is not null;

    /// <summary>Paths of every registered asset (embedded JSON not yet loaded is not listed).</summary>
    public IEnumerable<string> Paths => _assets.Keys;

    /// <summary>
    /// The asset at a path as a T: a registered object, or embedded JSON deserialised into T. Returns null when the
    /// path is unknown, the asset is of another type, or the JSON does not parse (the last case logs an error).
    /// </summary>
    public T? Load<T>(string path) where T : class
    {
        string key = Normalize(path);
        if (_assets.TryGetValue(key, out object? asset))
        {
            return asset as T;
        }
        string? resourceName = null;
        Assembly? owner = null;
        for (int i = 0; i < _dataAssemblies.Count && resourceName is null; i++)
        {
            resourceName = FindEmbeddedIn(_dataAssemblies[i], key);
            owner = _dataAssemblies[i];
        }
        if (resourceName is null || owner is null || typeof(T) == typeof(Template))
        {
            return null;
        }
        // Embedded assets are cached by their resource name, so "X" and "Data/X" share one instance.
        string cacheKey = "embedded:" + resourceName;
        if (_assets.TryGetValue(cacheKey, out object? cached))
        {
            return cached as T;
        }
        try
        {
            using Stream stream = owner.GetManifestResourceStream(resourceName)!;
            T? value = JsonSerializer.Deserialize<T>(stream, DataJsonOptions);
            if (value is not null)
            {
                _assets[cacheKey] = value;
            }
            return value;
        }
        catch (JsonException ex)
        {
            _log.Error($"Data asset '{path}' could not be read as {typeof(T).Name}: {ex.Message}");
            return null;
        }
    }

    /// <summary>The raw text of an embedded data asset, or null.</summary>
    public string? LoadText(string path)
    {
        string key = Normalize(path);
        foreach (Assembly a in _dataAssemblies)
        {
            string? name = FindEmbeddedIn(a, key);
            if (name is not null)
            {
                using var reader = new StreamReader(a.GetManifestResourceStream(name)!);
                return reader.ReadToEnd();
            }
        }
        return null;
    }

    private string? FindEmbedded(string key)
    {
        foreach (Assembly a in _dataAssemblies)
        {
            string? name = FindEmbeddedIn(a, key);
            if (name is not null)
            {
                return name;
            }
        }
        return null;
    }

    private static string? FindEmbeddedIn(Assembly assembly, string key)
    {
        string withData = key.StartsWith("Data/", StringComparison.Ordinal) ? key : "Data/" + key;
        string[] candidates = [withData + ".json", withData, key + ".json"];
        string[] names = assembly.GetManifestResourceNames();
        foreach (string c in candidates)
        {
            if (Array.IndexOf(names, c) >= 0)
            {
                return c;
            }
        }
        return null;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    /// <summary>
    /// The data-asset rules of <see cref="JsonOptions"/>, reading the types <paramref name="generated"/> knows through its
    /// compile-time metadata (no reflection or emitted code on first use, which is most of a first read's cost) and
    /// any other type through reflection.
    /// </summary>
    public static JsonSerializerOptions CreateJsonOptions(IJsonTypeInfoResolver? generated)
    {
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = generated is null ? null : JsonTypeInfoResolver.Combine(generated, new DefaultJsonTypeInfoResolver()),
            IncludeFields = true,
            WriteIndented = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        options.Converters.Add(new JsonStringEnumConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
