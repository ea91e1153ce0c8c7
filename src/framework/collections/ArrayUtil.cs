namespace Vorlane.Scripts.Collections;

/// <summary>Rows and columns of grids indexed [x, y], and small conveniences for plain arrays.</summary>
public static class ArrayUtil
{
    /// <summary>The elements that share an x, lazily.</summary>
    public static IEnumerable<T> ValuesAtX<T>(this T[,] array, int x)
    {
        for (var y = 0; y < array.GetLength(1); y++) yield return array[x, y];
    }

    /// <summary>The elements that share a y, lazily.</summary>
    public static IEnumerable<T> ValuesAtY<T>(this T[,] array, int y)
    {
        for (var x = 0; x < array.GetLength(0); x++) yield return array[x, y];
    }

    /// <summary>Stores one value in every slot that has this x.</summary>
    public static void SetValuesAtX<T>(this T[,] array, int x, T val)
    {
        for (var y = 0; y < array.GetLength(1); y++) array[x, y] = val;
    }

    /// <summary>Stores one value in every slot that has this y.</summary>
    public static void SetValuesAtY<T>(this T[,] array, int y, T val)
    {
        for (var x = 0; x < array.GetLength(0); x++) array[x, y] = val;
    }

    /// <summary>The element before the last; the array must hold at least two.</summary>
    public static T SecondLast<T>(this T[] array) => array[^2];

    /// <summary>An array of newly constructed elements.</summary>
    public static T[] MakeNew<T>(int count) where T : new()
    {
        var array = new T[count];
        for (var i = 0; i < count; i++) array[i] = new T();
        return array;
    }
}
