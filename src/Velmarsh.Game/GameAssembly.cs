namespace com.quorvane.velmarsh;

/// <summary>Marks the game assembly so hosts can make sure it is loaded before templates name its classes.</summary>
public static class GameAssembly
{
    public static System.Reflection.Assembly Reference => typeof(GameAssembly).Assembly;
}
