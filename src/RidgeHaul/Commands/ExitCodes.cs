namespace RidgeHaul.Commands;

/// <summary>The program's exit codes.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The game could not run here (no display, a failure at run time), or the monkey found a fault.</summary>
    public const int Failure = 1;

    /// <summary>Bad arguments or an unknown scene.</summary>
    public const int Usage = 2;
}
