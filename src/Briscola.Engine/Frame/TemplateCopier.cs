namespace Briscola.Engine;

/// <summary>
/// Copies of objects and templates: the hierarchy with its components, each component's settings copied
/// from its original with references inside the copied hierarchy pointed at their copies.
/// </summary>
internal static class TemplateCopier
{
    /// <summary>The copy, live, at the root with the original's world pose (under <paramref name="parent"/> when given).</summary>
    public static GameObject Copy(GameObject original, Transform? parent)
    {
        var map = new ObjectMap();
        var made = new List<(Component Original, Component Copy)>();
        GameObject copy = CopyHierarchy(original, map, made);
        copy.transform.SetParent(null, false);
        copy.transform.position = original.transform.position;
        copy.transform.rotation = original.transform.rotation;
        copy.transform.localScale = original.transform.lossyScale;
        if (parent is not null)
        {
            copy.transform.SetParent(parent, true);
        }

        foreach ((Component from, Component to) in made)
        {
            to.CopyFrom(from, map);
        }

        return copy;
    }

    private static GameObject CopyHierarchy(GameObject original, ObjectMap map, List<(Component, Component)> made)
    {
        var copy = new GameObject(original.name);
        map.Add(original, copy);
        map.Add(original.transform, copy.transform);
        copy.transform.localPosition = original.transform.localPosition;
        copy.transform.localRotation = original.transform.localRotation;
        copy.transform.localScale = original.transform.localScale;
        if (!original.activeSelf)
        {
            copy.SetActive(false);
        }

        foreach (Component c in original.Components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            var component = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            component.enabled = c.enabled;
            map.Add(c, component);
            made.Add((c, component));
            copy.Attach(component);
        }

        foreach (Transform child in original.transform.Children)
        {
            GameObject childCopy = CopyHierarchy(child.gameObject, map, made);
            childCopy.transform.SetParent(copy.transform, false);
        }

        return copy;
    }
}
