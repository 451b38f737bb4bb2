namespace Furrow.units;

/// <summary>
/// The building kinds this build makes, and how: copy the template named by the kind word under the
/// farm's unit root and add the kind's unit component to the copy. A new kind adds its line to
/// <see cref="RegisterMakers"/>.
/// </summary>
public static class FarmBuildings
{
    /// <summary>Registers every building kind's maker with the unit controller (at boot).</summary>
    public static void RegisterMakers()
    {
        Register<BreadItem>(BuildingKind.Bakery);
        Register<BulidItem>(BuildingKind.Juicery);
        Register<ChickenItem>(BuildingKind.Chicken);
        Register<CowItem>(BuildingKind.Cow);
    }

    /// <summary>The maker of one kind: its template copied, its unit component added.</summary>
    public static void Register<T>(BuildingKind kind) where T : FarmBuilding, new() =>
        CropController.RegisterMaker(kind.Word, (root, _) => Make<T>(kind.Word, root));

    /// <summary>A unit of type <typeparamref name="T"/> on a copy of the template <paramref name="template"/>; none when the template is missing.</summary>
    public static CropItem? Make<T>(string template, SceneObject root) where T : FarmBuilding, new()
    {
        var obj = Game.Instantiate(template, root);
        if (obj == null)
        {
            Game.Log.Error("no template " + template);
            return null;
        }
        return obj.AddComponent<T>();
    }
}
