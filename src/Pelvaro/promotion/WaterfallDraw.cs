namespace Pelvaro.Promotion;

/// <summary>One draw of a waterfall list: the drawn r, its bound T (the weights left) and the key it picked.</summary>
public readonly record struct WaterfallDraw(int R, int Total, string Key);
