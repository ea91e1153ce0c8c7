/*
 * Looks up the parts of the running level on the stage anew at each call, so what it returned
 * before a change of level must not be used after it.
 */
using Parkline;

namespace TestSupport;

/// <summary>The level that is being played.</summary>
public static class Level
{
    /// <summary>
    /// Throws unless exactly one child of "Map" is not doomed.
    /// </summary>
    public static SceneObject Root => App.Stage.Objects.Single(item => item.Parent?.Name == "Map" && !item.IsDoomed);

    public static List<WarningWall> Walls => [.. Root.GetInTree<WarningWall>()];

    /// <summary>The colours of its cars.</summary>
    public static List<string> Cars => [.. Root.GetInTree<CarMove>().Select(car => car.Owner.Parent!.Parent!.Name)];

    public static SceneObject Car(string colour) => Root.Transform.Find($"{colour}/Start/Car")!.Owner;

    public static SceneObject Bay(string colour) => Car(colour).Require<CarParking>().parkingPlace;
}
