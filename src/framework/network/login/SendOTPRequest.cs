using Vorlane.Scripts.Core;

namespace Vorlane.Scripts.Network;

/// <summary>Tells the login state whether a one-time code is on its way.</summary>
public sealed class SendOTPRequest(ILogService logger, DataLoginServices dataLoginServices)
    : BaseHttpRequest<SendOtpResponseData>(logger)
{
    public override void Process(SendOtpResponseData responseData) =>
        dataLoginServices.SendCodeStatus.Value = SendCodeStatus.Sent;

    public override void ErrorProcess(int statusCode)
    {
        if (statusCode == 0) dataLoginServices.SendCodeStatus.Value = SendCodeStatus.EmailIsInvalid;
        else if (statusCode == 1) dataLoginServices.SendCodeStatus.Value = SendCodeStatus.TooManyRequest;
    }
}
