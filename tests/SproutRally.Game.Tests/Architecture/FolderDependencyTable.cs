using System.Text;
using System.Text.RegularExpressions;

namespace SproutRally.Game.Tests.Architecture;

/// <summary>
/// Which top-level folders of a project's source use which others, read from the files' <c>using</c> lines, and the
/// edges that lie on a folder cycle (both ends in one strongly connected group).
/// </summary>
internal sealed class FolderDependencyTable
{
    private FolderDependencyTable(string project, SortedDictionary<string, SortedSet<string>> uses)
    {
        Project = project;
        Uses = uses;
    }

    public string Project { get; }

    /// <summary>Folder -> the folders of the same project it names in a using line.</summary>
    public SortedDictionary<string, SortedSet<string>> Uses { get; }

    /// <summary>Reads every .cs file under src/{project}/{folder}; files at the project root are the composition root and are left out.</summary>
    public static FolderDependencyTable Read(string repositoryRoot, string project)
    {
        string projectDir = Path.Combine(repositoryRoot, "src", project);
        var folders = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string dir in Directory.GetDirectories(projectDir))
        {
            string name = Path.GetFileName(dir);
            if (name is not ("bin" or "obj"))
            {
                folders.Add(name);
            }
        }
        var usingLine = new Regex(@"^\s*using\s+(?:static\s+)?(?:\w+\s*=\s*)?" + Regex.Escape(project) + @"\.(\w+)", RegexOptions.CultureInvariant);
        var uses = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (string folder in folders)
        {
            var targets = new SortedSet<string>(StringComparer.Ordinal);
            foreach (string file in Directory.EnumerateFiles(Path.Combine(projectDir, folder), "*.cs", SearchOption.AllDirectories))
            {
                foreach (string line in File.ReadLines(file))
                {
                    Match m = usingLine.Match(line);
                    if (m.Success && m.Groups[1].Value != folder && folders.Contains(m.Groups[1].Value))
                    {
                        targets.Add(m.Groups[1].Value);
                    }
                }
            }
            uses[folder] = targets;
        }
        return new FolderDependencyTable(project, uses);
    }

    /// <summary>The groups of two or more folders that reach each other (each group sorted).</summary>
    public List<SortedSet<string>> Cycles()
    {
        // Tarjan's strongly connected components over the folder graph.
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var groups = new List<SortedSet<string>>();
        int next = 0;
        void Visit(string v)
        {
            index[v] = low[v] = next++;
            stack.Push(v);
            onStack.Add(v);
            foreach (string w in Uses[v])
            {
                if (!index.ContainsKey(w))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w))
                {
                    low[v] = Math.Min(low[v], index[w]);
                }
            }
            if (low[v] == index[v])
            {
                var group = new SortedSet<string>(StringComparer.Ordinal);
                string w;
                do
                {
                    w = stack.Pop();
                    onStack.Remove(w);
                    group.Add(w);
                }
                while (w != v);
                if (group.Count > 1)
                {
                    groups.Add(group);
                }
            }
        }
        foreach (string folder in Uses.Keys)
        {
            if (!index.ContainsKey(folder))
            {
                Visit(folder);
            }
        }
        return groups;
    }

    /// <summary>Every "from>to" edge whose two folders lie in one cycle group.</summary>
    public SortedSet<string> CyclicEdges()
    {
        var edges = new SortedSet<string>(StringComparer.Ordinal);
        foreach (SortedSet<string> group in Cycles())
        {
            foreach (string from in group)
            {
                foreach (string to in Uses[from])
                {
                    if (group.Contains(to))
                    {
                        edges.Add(from + ">" + to);
                    }
                }
            }
        }
        return edges;
    }

    public override string ToString()
    {
        var text = new StringBuilder(Project).Append('\n');
        foreach ((string folder, SortedSet<string> targets) in Uses)
        {
            text.Append("  ").Append(folder.PadRight(10)).Append(" -> ").Append(targets.Count == 0 ? "-" : string.Join(", ", targets)).Append('\n');
        }
        foreach (SortedSet<string> group in Cycles())
        {
            text.Append("  cycle: ").Append(string.Join(" ", group)).Append(" (").Append(group.Count).Append(" folders)\n");
        }
        return text.ToString();
    }
}
