using System.Numerics;

namespace Wreckday.Engine.Core;

/// <summary>A scene object: a transform plus components, with name, tag, layer and an active flag.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> _components = new(4);
    bool _activeSelf = true;

    /// <summary>Tag compared by game code ("Untagged" by default).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0..31.</summary>
    public int Layer { get; set; }

    /// <summary>The object's transform (always its first component).</summary>
    public Transform Transform { get; }

    /// <summary>True for template objects, which live outside every scene and never run.</summary>
    public bool IsTemplate => !InScene;

    internal bool InScene { get; set; }

    /// <summary>
    /// On a template: destroyed copies are kept and handed out again by Instantiate, reset to the template's
    /// values and woken as new copies. For things made and destroyed all match long (enemies, shots, effects).
    /// A copy that gained or lost components or children meanwhile is destroyed for good instead.
    /// </summary>
    public bool Recycle { get; set; }

    internal Stack<GameObject>? _parked;

    /// <summary>On a recycled template: makes copies now, while loading, so that play hands out kept ones instead of new ones.</summary>
    public void Prewarm(int count) => Cloner.Prewarm(this, count);
    internal Recycling.Record? _recycle;

    /// <summary>Creates an active object in the active scene, optionally under a parent (a template parent makes it part of the template).</summary>
    public GameObject(string name = "GameObject", Transform? parent = null) : this(name, parent, template: false) { }

    GameObject(string name, Transform? parent, bool template)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        InScene = !template && (parent == null || parent.GameObject.InScene);
        if (InScene) Runtime.World.Register(this);
        if (parent != null) Transform.SetParent(parent, false);
    }

    /// <summary>Creates a template root: an inactive prototype outside every scene, copied with Instantiate.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, template: true);

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and all its parents are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>Activates or deactivates the object; lifecycle calls follow for the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        bool now = ActiveInHierarchy;
        if (was != now && InScene && !IsDestroyed) Runtime.World.HierarchyActiveChanged(this, now);
    }

    /// <summary>True when the tag equals the given one.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Adds a component of a type; in a scene it wakes at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponentInstance(c);
        return c;
    }

    internal void AddComponentInstance(Component c)
    {
        c.Attach(this);
        _components.Add(c);
        c.OnAttached();
        if (InScene && !IsDestroyed) Runtime.World.ComponentAdded(c);
    }

    /// <summary>The first component of a type on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>Adds this object's components of a type to the list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>The first component of a type on this object or its children (depth first), or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform._children)
        {
            if (!includeInactive && !child.GameObject._activeSelf) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Adds components of a type on this object and its children to the list.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform._children)
            if (includeInactive || child.GameObject._activeSelf)
                child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of a type on this object or its parents, or null.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Every component on the object, in order (the transform first).</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The first active scene object with the name, or null.</summary>
    public static GameObject? Find(string name) => Runtime.World.Find(go => go.Name == name);

    /// <summary>The first active scene object with the tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.World.FindTagged(tag);

    /// <summary>Adds every active scene object with the tag to the list.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => Runtime.World.FindAllTagged(tag, results);

    /// <summary>Every active scene object with the tag.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        Runtime.World.FindAllTagged(tag, list);
        return list;
    }

    internal void SetActiveSilently(bool value) => _activeSelf = value;

    /// <summary>Shortcut for the transform's world position.</summary>
    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }
}
