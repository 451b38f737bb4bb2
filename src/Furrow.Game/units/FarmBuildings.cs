namespace Furrow.units;

/// <summary>
/// The building kinds this build makes, and how: copy the template named by the kind word under the
/// farm's unit root and add the kind's unit component to the copy.
/// </summary>
public static class FarmBuildings
{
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

    public static CropItem? MakeBakery(SceneObject root) => Make<BreadItem>(BuildingKind.Bakery.Word, root);

    public static CropItem? MakeJuicery(SceneObject root) => Make<BulidItem>(BuildingKind.Juicery.Word, root);
}
