namespace Kivo.Game.profiles;

/// One child of the household: a number that fixes its folder, a name and an animal picture.
public sealed class ChildProfile
{
    internal ChildProfile(int id, string name, int animal)
    {
        Id = id;
        Name = name;
        Animal = animal;
    }

    /// 1 is the data folder itself; n > 1 lives in profiles/pn. Names never become paths.
    public int Id { get; }
    /// Empty for the one child of an installation that was never given a name.
    public string Name { get; internal set; }
    public int Animal { get; internal set; }
    /// The name to show: the given one, or "Çocuk n" for a child not yet named.
    public string Shown => Name.Length > 0 ? Name : "Çocuk " + Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
