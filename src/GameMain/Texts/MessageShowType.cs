namespace GameMain;

/// <summary>Button layout of the launcher message box.</summary>
public enum MessageShowType
{
    None = 0,
    OneButton = 1,
    TwoButton = 2,
    ThreeButton = 3,
}
