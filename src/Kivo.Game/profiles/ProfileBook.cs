using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kivo.Engine.Services;

namespace Kivo.Game.profiles;

/// The children of one data folder. With one child there is no index: the folder's prefs.db is that
/// child. A second child brings the index (profiles.json, written to a temporary file and renamed) and
/// a numbered folder (profiles/p2 …). The index holds numbers, names and animals only; every folder is
/// made from a number, so no name and no text of the index ever becomes a path. A missing or damaged
/// index is rebuilt from the stores present. Without a data folder the children live in memory.
public sealed class ProfileBook
{
    public const int MaxChildren = 8;
    public const string IndexFile = "profiles.json";
    public const string ChildrenFolder = "profiles";
    public const string RemovedFolder = "profiles-removed";
    private const string StoreFile = SqlitePrefsStore.FileName;

    private readonly List<ChildProfile> _children = new();
    private readonly ILogSink _log;
    private bool _rootUnused;

    private ProfileBook(string? root, ILogSink log)
    {
        Root = root;
        _log = log;
    }

    /// The data folder, or null when the children are kept in memory.
    public string? Root { get; }
    public IReadOnlyList<ChildProfile> Children => _children;
    /// Whether an index file is (or, in memory, would be) kept.
    public bool HasIndex { get; private set; }

    public ChildProfile? Find(int id) => _children.FirstOrDefault(c => c.Id == id);
    public ChildProfile? FindByName(string name) => _children.FirstOrDefault(c => ProfileName.SameName(c.Shown, name));

    /// The folder of a child's store (the data folder itself for the first child).
    public string FolderOf(ChildProfile child) => FolderOf(Root ?? "", child.Id);

    private static string FolderOf(string root, int id) =>
        id == 1 ? root : Path.Combine(root, ChildrenFolder, "p" + id.ToString(CultureInfo.InvariantCulture));

    /// Opens the book of a data folder. `rootUnused` says the folder's own store holds no counter at all:
    /// made afresh at this start (its child was removed), it is no child to rebuild an index with.
    public static ProfileBook Open(string? root, ILogSink log, bool rootUnused = false)
    {
        var book = new ProfileBook(root, log) { _rootUnused = rootUnused };
        if (root == null)
        {
            book._children.Add(new ChildProfile(1, "", 0));
            return book;
        }
        var index = Path.Combine(root, IndexFile);
        if (File.Exists(index))
        {
            if (book.TryRead(index, out string problem)) return book;
            log.Write($"the profile index is damaged ({problem}); rebuilt from the stores present");
            book.Rebuild();
            book.SaveQuietly();
            return book;
        }
        var childStores = book.NumberedStores();
        if (childStores.Count > 0)
        {
            log.Write("the profile index is missing; rebuilt from the stores present");
            book.Rebuild();
            book.SaveQuietly();
            return book;
        }
        // One child and no index: the data folder's store is that child, exactly as before profiles.
        book._children.Add(new ChildProfile(1, "", 0));
        return book;
    }

    private bool TryRead(string path, out string problem)
    {
        problem = "";
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new FormatException("not an object");
            var list = node["profiles"] as JsonArray ?? throw new FormatException("no list of profiles");
            var seen = new HashSet<int>();
            foreach (var item in list)
            {
                if (item is not JsonObject o) throw new FormatException("an entry is not an object");
                int id = o["id"]?.GetValue<int>() ?? throw new FormatException("an entry has no number");
                string name = o["name"]?.GetValue<string>() ?? "";
                int animal = o["animal"]?.GetValue<int>() ?? 0;
                if (id < 1 || id > 9999 || !seen.Add(id)) throw new FormatException("a number is out of range or repeated");
                var clean = name.Length == 0 ? "" : ProfileName.Clean(name, out _) ?? throw new FormatException("a name is not a name");
                if (clean.Length > 0 && _children.Any(c => ProfileName.SameName(c.Name, clean))) throw new FormatException("a name is repeated");
                _children.Add(new ChildProfile(id, clean, Math.Clamp(animal, 0, Animals.All.Count - 1)));
            }
            if (_children.Count == 0 || _children.Count > MaxChildren) throw new FormatException($"{_children.Count} profiles");
            HasIndex = true;
            return true;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            _children.Clear();
            problem = ex.Message;
            return false;
        }
    }

    /// The numbered child folders that hold a store, by number.
    private List<int> NumberedStores()
    {
        var found = new List<int>();
        var dir = Path.Combine(Root!, ChildrenFolder);
        if (!Directory.Exists(dir)) return found;
        foreach (var sub in Directory.EnumerateDirectories(dir))
        {
            var leaf = Path.GetFileName(sub);
            if (leaf.Length > 1 && leaf[0] == 'p' && int.TryParse(leaf.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int id)
                && id > 1 && id <= 9999 && File.Exists(Path.Combine(sub, StoreFile)))
                found.Add(id);
        }
        found.Sort();
        return found;
    }

    private void Rebuild()
    {
        _children.Clear();
        if (File.Exists(Path.Combine(Root!, StoreFile)) && !_rootUnused) _children.Add(new ChildProfile(1, "", 0));
        foreach (int id in NumberedStores())
        {
            if (_children.Count >= MaxChildren) break;
            _children.Add(new ChildProfile(id, "", _children.Count % Animals.All.Count));
        }
        if (_children.Count == 0) _children.Add(new ChildProfile(1, "", 0));
        HasIndex = true;
    }

    /// Adds a child with its own new folder; the first addition writes the index.
    public ChildProfile Add(string name, int animal)
    {
        if (_children.Count >= MaxChildren) throw new ProfileException($"En çok {MaxChildren} çocuk eklenebilir.");
        var clean = CheckName(name, null);
        int id = 2;
        while (_children.Any(c => c.Id == id) || (Root != null && (Directory.Exists(FolderOf(Root, id)) || File.Exists(FolderOf(Root, id))))) id++;
        var child = new ChildProfile(id, clean, Math.Clamp(animal, 0, Animals.All.Count - 1));
        if (Root != null) SqlitePrefsStore.CreateOwnerOnlyFolder(Path.Combine(Root, ChildrenFolder));
        _children.Add(child);
        try { Save(); }
        catch (ProfileException) { _children.Remove(child); throw; }
        return child;
    }

    public void Rename(ChildProfile child, string name)
    {
        var clean = CheckName(name, child);
        var old = child.Name;
        child.Name = clean;
        try { Save(); }
        catch (ProfileException) { child.Name = old; throw; }
    }

    public void SetAnimal(ChildProfile child, int animal)
    {
        child.Animal = Math.Clamp(animal, 0, Animals.All.Count - 1);
        Save();
    }

    /// Takes a child off the list and moves its store aside to profiles-removed (never erased). The
    /// caller has let go of the child's store first. The last child cannot be removed.
    public void Remove(ChildProfile child)
    {
        if (_children.Count <= 1) throw new ProfileException("Son çocuk silinemez.");
        if (Root != null)
        {
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            var aside = Path.Combine(Root, RemovedFolder, "p" + child.Id.ToString(CultureInfo.InvariantCulture) + "-" + stamp);
            for (int n = 1; Directory.Exists(aside); n++) aside = Path.Combine(Root, RemovedFolder, $"p{child.Id}-{stamp}-{n}");
            SqlitePrefsStore.CreateOwnerOnlyFolder(Path.Combine(Root, RemovedFolder));
            var from = FolderOf(child);
            if (child.Id == 1)
            {
                // The first child is the data folder itself: its store files go, the folder stays.
                SqlitePrefsStore.CreateOwnerOnlyFolder(aside);
                foreach (var suffix in new[] { "", "-wal", "-shm" })
                {
                    var file = Path.Combine(from, StoreFile + suffix);
                    if (File.Exists(file)) File.Move(file, Path.Combine(aside, StoreFile + suffix));
                }
            }
            else if (Directory.Exists(from)) Directory.Move(from, aside);
            _log.Write($"profile {child.Id} removed; its store was moved to {RemovedFolder}/{Path.GetFileName(aside)}");
        }
        _children.Remove(child);
        Save();
    }

    private string CheckName(string name, ChildProfile? self)
    {
        var clean = ProfileName.Clean(name, out var problem) ?? throw new ProfileException(problem);
        if (_children.Any(c => c != self && ProfileName.SameName(c.Shown, clean))) throw new ProfileException("Bu ad zaten var.");
        return clean;
    }

    private void SaveQuietly()
    {
        try { Save(); }
        catch (ProfileException ex) { _log.Write(ex.Message); }
    }

    /// Writes the index to a temporary file and renames it over the old one, so a crash leaves the old or the new index whole.
    private void Save()
    {
        HasIndex = true;
        if (Root == null) return;
        var list = new JsonArray();
        foreach (var c in _children) list.Add((JsonNode)new JsonObject { ["id"] = c.Id, ["name"] = c.Name, ["animal"] = c.Animal });
        var doc = new JsonObject { ["version"] = 1, ["profiles"] = list };
        var path = Path.Combine(Root, IndexFile);
        var temp = path + ".tmp";
        try
        {
            SqlitePrefsStore.CreateOwnerOnlyFolder(Root);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
                    doc.WriteTo(w);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Write($"the profile index could not be written ({ex.Message})");
            throw new ProfileException("Değişiklik kaydedilemedi.");
        }
    }
}
