using Kivo.Engine;
using Kivo.Engine.Services;
using Kivo.Game.core;

namespace Kivo.Game.profiles;

/// The children of this run and the one playing now. The host opens the data folder's store; a
/// chosen child's own store is opened here and put behind the store facade, so every counter the
/// game keeps is that child's.
public static class Profiles
{
    private static ProfileBook? _book;
    private static IPrefsStore? _rootStore;
    private static IChildRecord? _rootRecord;
    private static readonly Dictionary<int, IPrefsStore> Opened = new();
    private static readonly Dictionary<int, IChildRecord> OpenedRecords = new();

    /// The children of this run's data folder (attached on first use).
    public static ProfileBook Book => _book ?? Attach(Prefs.Current, Record.Current, new ForwardLog());

    /// The child playing now.
    public static ChildProfile Current { get; private set; } = null!;

    /// A child was chosen for this run (on the chooser, by the parent, or by the driver).
    public static bool ChosenThisRun { get; private set; }

    /// With two or more children, the title's play button asks who is playing first.
    public static bool NeedsChoice => Book.Children.Count >= 2 && !ChosenThisRun;

    /// Starts the run's profiles on the store the host opened: its folder is the data folder.
    public static ProfileBook Attach(IPrefsStore hostStore, IChildRecord hostRecord, ILogSink log)
    {
        Release();
        _rootStore = hostStore;
        _rootRecord = hostRecord;
        var root = hostStore is SqlitePrefsStore sql ? Path.GetDirectoryName(Path.GetFullPath(sql.Path)) : null;
        _book = ProfileBook.Open(root, log, rootUnused: hostStore.All().Count == 0);
        var first = _book.Find(1) ?? _book.Children[0];
        Current = first;
        // The data folder's own store is a child only while it is on the list.
        if (first.Id != 1) Use(first);
        return _book;
    }

    /// Makes a child the one playing: its store behind the facade; a change of child starts the
    /// run's shared record afresh, as that child's own new game (sound stays as it is).
    public static void Select(ChildProfile child, bool chosen = true)
    {
        _ = Book;
        if (chosen) ChosenThisRun = true;
        if (child == Current) return;
        bool mute = gameManager.mute;
        gameManager.ResetRecord();
        gameManager.mute = mute;
        Use(child);
    }

    private static void Use(ChildProfile child)
    {
        Current = child;
        Prefs.Use(StoreOf(child));
        Record.Use(RecordOf(child));
    }

    /// The child's record (answers, facts, settings), opened once per run.
    public static IChildRecord RecordOf(ChildProfile child)
    {
        if (child.Id == 1 && _rootRecord != null) return _rootRecord;
        if (OpenedRecords.TryGetValue(child.Id, out var open)) return open;
        IChildRecord record = Book.Root == null || StoreOf(child) is MemoryPrefsStore ? new MemoryChildRecord() : SqliteChildRecord.OpenOrMemory(Book.FolderOf(child), LogSink);
        OpenedRecords[child.Id] = record;
        return record;
    }

    /// The child's store, opened once per run.
    public static IPrefsStore StoreOf(ChildProfile child)
    {
        if (child.Id == 1 && _rootStore != null) return _rootStore;
        if (Opened.TryGetValue(child.Id, out var open)) return open;
        IPrefsStore store = Book.Root == null ? new MemoryPrefsStore() : SqlitePrefsStore.OpenOrMemory(Book.FolderOf(child), LogSink);
        Opened[child.Id] = store;
        return store;
    }

    private static ILogSink LogSink => new ForwardLog();

    /// Adds a child (the parent's corner, the driver).
    public static ChildProfile Add(string name, int animal) => Book.Add(name, animal);

    /// Removes a child: another one plays on if it was the one playing; its store is let go first.
    public static void Remove(ChildProfile child)
    {
        var book = Book;
        if (book.Children.Count <= 1) throw new ProfileException("Son çocuk silinemez.");
        if (child == Current) Use(book.Children.First(c => c != child));
        if (Opened.Remove(child.Id, out var store)) (store as IDisposable)?.Dispose();
        if (OpenedRecords.Remove(child.Id, out var record)) (record as IDisposable)?.Dispose();
        book.Remove(child);
    }

    /// The driver's "profile NAME": the child of that name, added when there is none. The one child of
    /// an installation that was never named takes the name instead.
    public static ChildProfile SelectByName(string name)
    {
        var book = Book;
        var child = book.FindByName(name);
        if (child == null)
        {
            if (book.Children.Count == 1 && book.Children[0].Name.Length == 0) { child = book.Children[0]; book.Rename(child, name); }
            else child = book.Add(name, NextAnimal());
        }
        Select(child);
        return child;
    }

    /// The first animal no child has yet.
    public static int NextAnimal()
    {
        for (int i = 0; i < Animals.All.Count; i++)
            if (Book.Children.All(c => c.Animal != i)) return i;
        return 0;
    }

    /// Closes the stores this run opened; a new process starts with none.
    public static void Release()
    {
        foreach (var record in OpenedRecords.Values) (record as IDisposable)?.Dispose();
        OpenedRecords.Clear();
        foreach (var store in Opened.Values) (store as IDisposable)?.Dispose();
        Opened.Clear();
        _rootRecord = null;
        _book = null;
        _rootStore = null;
        Current = null!;
        ChosenThisRun = false;
    }

    /// The run's log as it is now (the facade follows the host).
    private sealed class ForwardLog : ILogSink
    {
        public void Write(string line) => Log.Debug(line);
    }
}
