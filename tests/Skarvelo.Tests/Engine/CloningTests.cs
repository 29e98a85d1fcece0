/*
 * Checks what SceneObject.Instantiate copies, redirects and leaves fresh when it clones an object
 * tree or the object of a single component. Holder carries one field for each case, and the first
 * test fills them, clones the tree and compares both sides. The second test follows a switched-off
 * template until its clone is switched on.
 */
using Skarvelo.Engine;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Engine;

public class CloningTests
{
    /// <summary>
    /// A plain data class marked Serializable: the clone must get an instance of its own with the
    /// same values.
    /// </summary>
    [Serializable]
    public sealed class Tuning
    {
        public float Speed = 1f;
    }

    private sealed class Holder : Component
    {
        public SceneObject? Inside;
        public Holder? Sibling;
        public SceneObject? Outside;
        public int[] Numbers = { 1, 2, 3 };
        public List<SceneObject> Targets = new();
        public Tuning Tuning = new();
        public event Action? Changed;
        /// <summary>
        /// Private, but copied because of the Serialized attribute, while the unmarked field below
        /// starts at its default in the clone.
        /// </summary>
        [Serialized] private float _serialized;
        private int _private;
        public float SerializedValue { get => _serialized; set => _serialized = value; }
        public int PrivateValue { get => _private; set => _private = value; }
        /// <summary>
        /// Events can be tested for null only inside the declaring class, so the test asks through
        /// this property.
        /// </summary>
        public bool HasListener => Changed is not null;
    }

    [Fact]
    public void References_inside_point_to_the_clones_references_outside_stay_and_private_state_is_fresh()
    {
        using var f = new WorldFixture(withCanvas: false);
        var outside = f.World.CreateObject("Outside");
        var root = f.World.CreateObject("Pack");
        var child = new SceneObject("Puck", root) { Tag = "puck" };
        var h = root.AddComponent<Holder>();
        var h2 = child.AddComponent<Holder>();
        h.Inside = child;
        h.Sibling = h2;
        h.Outside = outside;
        h.Targets.Add(child);
        // One target inside the tree and one outside, so the list must be redirected element by
        // element.
        h.Targets.Add(outside);
        h.SerializedValue = 7f;
        // Set to a value other than the default, so that the 0 found in the clone shows it was not
        // copied.
        h.PrivateValue = 42;
        h.Tuning.Speed = 3f;
        h.Changed += () => { };
        child.RectTransform.AnchoredPosition = new System.Numerics.Vector2(10, 20);

        // The clone's new parent is also the object that Outside refers to; being a parent must
        // not turn it into part of the cloned tree.
        var clone = SceneObject.Instantiate(root, outside);
        var ch = clone.GetComponent<Holder>()!;
        var cloneChild = clone.GetChild(0);

        Assert.Equal("Pack", clone.Name);
        Assert.Equal("puck", cloneChild.Tag);
        Assert.Same(outside, clone.Parent);
        Assert.Same(cloneChild, ch.Inside);
        Assert.Same(cloneChild.GetComponent<Holder>(), ch.Sibling);
        Assert.Same(outside, ch.Outside);
        // The list { child, outside } becomes { cloneChild, outside } in a new list.
        Assert.Equal(new[] { cloneChild, outside }, ch.Targets);
        Assert.NotSame(h.Targets, ch.Targets);
        Assert.NotSame(h.Numbers, ch.Numbers);
        Assert.Equal(h.Numbers, ch.Numbers);
        Assert.NotSame(h.Tuning, ch.Tuning);
        Assert.Equal(3f, ch.Tuning.Speed);
        Assert.Equal(7f, ch.SerializedValue);
        Assert.Equal(0, ch.PrivateValue);
        Assert.False(ch.HasListener);
        Assert.Equal(new System.Numerics.Vector2(10, 20), cloneChild.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void A_component_clone_returns_the_matching_component_and_its_object_awakes_in_the_world()
    {
        using var f = new WorldFixture(withCanvas: false);
        var root = f.World.CreateObject("Template");
        var h = root.AddComponent<Holder>();
        root.SetActive(false);
        // With a null parent the clone still has to land in the template's world, as the World
        // check below confirms. It also inherits the switched-off state, so it stays inactive
        // until SetActive.
        var clone = SceneObject.Instantiate(h, null);
        Assert.NotSame(h, clone);
        Assert.False(clone.SceneObject.ActiveSelf);
        Assert.Same(f.World, clone.World);
        clone.SceneObject.SetActive(true);
        Assert.True(clone.IsActiveAndEnabled);
    }
}
