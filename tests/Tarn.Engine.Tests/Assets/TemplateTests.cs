/*
 * Checks how Template copies objects and how ObjectSerializer writes and reads them. The Holder
 * component notes in OnCreated what it can see at that moment, so a test can tell whether stored
 * members and the world pose were in place before the hook ran. Bag does the like for the store
 * hooks: its set reaches the JSON through a list that the hooks fill and read.
 */
namespace Tarn.Engine.Tests.Assets;

public sealed class TemplateTests
{
    [Fact]
    public void A_copy_is_deep_and_points_into_itself_but_shares_what_lies_outside()
    {
        using var app = new TestApp();
        var outside = new SceneObject("Outside");
        var original = new SceneObject("Gun") { Layer = 5, Tag = "Player" };
        var barrel = new SceneObject("Barrel", original.Transform).Add<Holder>();
        // An inactive object is copied as inactive, so the barrel's copy is not yet created, which
        // IsCreated shows below.
        barrel.Owner.SetActive(false);
        var holder = original.Add<Holder>();
        // The list mixes a child, a null and an object outside the tree. In the copy the child is
        // replaced by its own copy, and the other two stay as they are.
        holder.Targets = [barrel.Owner, null, outside];
        holder.Slots = [new Slot(barrel, [1, 2])];
        holder.Curve = new Curve(new CurveKey(0, 3));
        (holder.Enabled, holder.Scratch, holder.Secret) = (false, 9, 4);

        // Given a component, Instantiate copies the whole object with its children and returns the
        // matching component of the copy.
        var copy = Template.Instantiate(holder);

        var barrelCopy = copy.Transform.GetChild(0).Get<Holder>()!;
        Assert.Equal(("Gun(Clone)", 5, "Player", "Barrel", false),
            (copy.Name, copy.Owner.Layer, copy.Owner.Tag, barrelCopy.Name, barrelCopy.IsCreated));
        Assert.Equal([barrelCopy.Owner, null, outside], copy.Targets);
        Assert.Same(barrelCopy, copy.Slots[0].Holder);
        Assert.Equal((false, 0, 4), (copy.Enabled, copy.Scratch, copy.SecretAtCreation));

        // The original is changed after copying, so a shared array or curve would show: the copy's
        // curve has one key and gives 3 at time 1, where the original now gives 8.
        holder.Slots[0].Counts[0] = 7;
        holder.Curve.AddKey(new CurveKey(1, 8));
        Assert.Equal([1, 2], copy.Slots[0].Counts);
        Assert.Equal(3, copy.Curve!.Evaluate(1));
    }

    [Fact]
    public void Creation_hooks_see_the_world_pose_that_was_asked_for()
    {
        using var app = new TestApp();
        var parent = new SceneObject().Transform;
        // The parent is moved, turned and scaled, so a pose taken as local would miss the mark.
        // The pose asked for is in world space and must be set before OnCreated reads it.
        parent.SetPose(new Vector3(1, 2, 3), Quaternion.Euler(20, 90, 0));
        parent.LocalScale = new Vector3(2);
        var template = SceneObject.CreateDormant("T");
        template.Add<Holder>();

        var copy = Template.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Euler(0, 180, 0), parent);

        Assert.Equal(0, Vector3.Distance(new Vector3(5, 0, 0), copy.Get<Holder>()!.PositionAtCreation), 4);
        Assert.Equal(-1, copy.Transform.Forward.Z, 4);
        Assert.Same(parent, copy.Transform.Parent);

        // A destroyed template is refused with an exception.
        template.DestroyNow();
        Assert.Throws<ArgumentException>(() => Template.Instantiate(template));
    }

    [Fact]
    public void The_serializer_stores_members_between_the_hooks()
    {
        // The set sorts its items, so b and a are stored as a and b. Infinity is written as a
        // string, since JSON has no number for it, and the day by its name.
        var bag = new Bag(["b", "a"]) { Where = new Vector2(1.5f, float.PositiveInfinity), Day = DayOfWeek.Monday };

        string json = ObjectSerializer.ToJson(bag);
        var loaded = ObjectSerializer.FromJson<Bag>(json);

        Assert.Equal("""{"Where":[1.5,"Infinity"],"Day":"Monday","items":["a","b"]}""", json);
        Assert.Equal(["a", "b"], loaded.Set);
        Assert.Equal((bag.Where, bag.Day), (loaded.Where, loaded.Day));
    }

    private readonly record struct Slot(Holder Holder, int[] Counts);

    private sealed class Holder : Behaviour
    {
        public List<SceneObject?> Targets = [];
        public Slot[] Slots = [];
        public Curve? Curve;

        /// <summary>
        /// A public field is stored by default, so Scratch is marked to stay out and starts at 0 in
        /// a copy. Secret is a property and needs the opposite mark to be copied.
        /// </summary>
        [NotStored]
        public int Scratch;

        [Stored]
        public int Secret { get; set; }

        public int SecretAtCreation { get; private set; }

        public Vector3 PositionAtCreation { get; private set; }

        protected override void OnCreated() => (SecretAtCreation, PositionAtCreation) = (Secret, Transform.Position);
    }

    private sealed class Bag(SortedSet<string> set) : IStoreHooks
    {
        public Vector2 Where;
        public DayOfWeek Day;
        public SortedSet<string> Set = set;

        [Stored]
        private List<string> _items = [];

        /// <summary>
        /// Runs before the members are written, so the list holds what the set holds at that time.
        /// OnAfterLoad goes the other way once the list has been read.
        /// </summary>
        public void OnBeforeStore() => _items = [.. Set];

        public void OnAfterLoad() => Set = [.. _items];
    }
}
