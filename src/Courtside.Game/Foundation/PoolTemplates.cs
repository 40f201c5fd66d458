using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Game.Foundation;

/// <summary>The pooled forms of taking an instance, called on a template.</summary>
public static class PoolTemplates
{
    /// <summary>Takes an instance from the template's pool; activates it when asked.</summary>
    public static T? Get<T>(this TemplateBase template, bool enable) where T : PooledComponent
    {
        var item = Pool.GetPool(template).Get<T>();
        if (item != null && enable) item.SceneObject.SetActive(true);
        return item;
    }

    /// <summary>Takes an active instance and puts it under <paramref name="parent"/>, keeping its local values.</summary>
    public static T? Get<T>(this TemplateBase template, Transform? parent, bool resetTransform) where T : PooledComponent
    {
        var item = template.Get<T>(true);
        if (item == null) return null;
        item.Transform.SetParent(parent, false);
        if (resetTransform)
        {
            item.Transform.LocalPosition = Vector3.Zero;
            item.Transform.LocalRotation = Quaternion.Identity;
        }
        return item;
    }

    public static T? Get<T>(this TemplateBase template, Transform? parent, Vector3 relativePosition, Quaternion relativeRotation, bool enable) where T : PooledComponent
    {
        var item = template.Get<T>(enable);
        if (item == null) return null;
        item.Transform.SetParent(parent, false);
        item.Transform.LocalPosition = relativePosition;
        item.Transform.LocalRotation = relativeRotation;
        return item;
    }

    /// <summary>Makes sure the template's pool exists.</summary>
    public static void PreLoad(this TemplateBase template) => Pool.GetPool(template);

    public static void PreLoad(this TemplateBase template, int count) => Pool.GetPool(template, count);

    /// <summary>Grows the template's pool, made if need be, to at least <paramref name="count"/> instances.</summary>
    public static void Reserve(this TemplateBase template, int count) => Pool.GetPool(template).Reserve(count);
}
