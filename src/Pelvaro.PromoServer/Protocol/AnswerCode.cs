namespace Pelvaro.PromoServer.Protocol;

/// <summary>The <c>code</c> of an answer: 0 accepts; anything else refuses and counts nothing.</summary>
public static class AnswerCode
{
    public const int Ok = 0;
    public const int MissingParameter = 1;
    public const int WrongToken = 2;
    public const int UnknownApp = 3;
    public const int UnknownResource = 4;
}
