namespace Vandrelo.Game.Services.Store;

/// <summary>The purchase handler's result codes beside the products' own.</summary>
public static class PurchaseCornsCodes
{
    public const string FAIL = "FAIL";
    public const string RESTORE_F = "RESTORE-F";
    public const string RESTORE_2MIN = "RESTORE-2MIN";
    public const string RESTORE_5MIN = "RESTORE-5MIN";
    public const string RESTORE_FULL = "RESTORE-FULL";
    public const string RESTORE_AD = "RESTORE-AD";
}
