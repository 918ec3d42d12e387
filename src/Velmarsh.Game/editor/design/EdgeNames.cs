namespace com.quorvane.velmarsh;

/// <summary>The names of terrain edge codes.</summary>
public static class EdgeNames
{
    public static string of(int code) => code switch
    {
        0 => "top",
        1 => "left",
        2 => "right",
        3 => "bottom",
        _ => "auto",
    };
}
