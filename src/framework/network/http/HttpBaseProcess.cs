using System.Text.Json;
using Vorlane.Scripts.Core;

namespace Vorlane.Scripts.Network;

/// <summary>What the clients of the game server and the authentication server have in common.</summary>
public abstract class HttpBaseProcess(ILogService logger, Container container, string uri)
{
    private const int BadRequest = 400;

    /// <summary>Hears the status of a successful reply.</summary>
    public delegate void RequestSuccess(int statusCode);

    /// <summary>Hears the code in the body of a refusal.</summary>
    public delegate void RequestError(int statusCode);

    protected ILogService Logger => logger;

    protected Container Container => container;

    protected static string DescribeErrorStatus(HttpCall request, HttpReply response) =>
        "Request finished Successfully, but the server sent an error. "
        + $"Status Code: {response.StatusCode}-{request.Mask(response.Message)} Message: {request.Mask(response.Body)}";

    /// <summary>A request to the route of a record, with the headers that both servers expect.</summary>
    protected HttpCall BeginRequest<T>(IHttpRequestData record, double timeoutSeconds, string? jwtToken)
    {
        var definition = record.GetCustomAttribute<HttpRequestDefinitionAttribute>()
            ?? throw new Exception($"{typeof(T)} didn't define yet!!!");
        var request = new HttpCall(GetUri(definition.Route), timeoutSeconds);
        request.Headers["Content-Type"] = "application/json";
        if (!string.IsNullOrEmpty(jwtToken)) request.Headers["Authorization"] = $"Bearer {jwtToken}";
        return request;
    }

    /// <summary>
    /// Sends a request and acts on its outcome. A failed transfer is logged here, then thrown for the caller to act
    /// on, not to log again.
    /// </summary>
    protected async Task MainProcess<T, TK>(HttpCall request, IHttpRequestData requestData)
        where T : BaseHttpRequest<TK>
        where TK : IHttpResponseData
    {
        await request.SendAsync();
        PreProcess(
            request,
            request.Reply,
            _ => RequestSuccessProcess<T, TK>(WireJson.ParseObject(request.Reply.Body), requestData),
            ProcessErrorCode<T>);
        if (request.Failure is { } failure) throw failure;
    }

    /// <summary>Sorts a request by its outcome and the status of its reply.</summary>
    protected void PreProcess(
        HttpCall request, HttpReply response, RequestSuccess onRequestSuccess, RequestError onRequestError)
    {
        switch (request.Outcome)
        {
            case HttpOutcome.Initial or HttpOutcome.Processing:
                break;
            case HttpOutcome.Finished when response.IsSuccess:
                onRequestSuccess(response.StatusCode);
                break;
            case HttpOutcome.Finished when response.StatusCode == BadRequest:
                if (WireJson.Read<ErrorResponse>(response.Body) is not { } refusal) break;
                var message = request.Mask(refusal.Message ?? "");
                Logger.Error($"{request.Address} request receive error code: {refusal.Code}-{message}");
                onRequestError(refusal.Code);
                break;
            case HttpOutcome.Finished:
                Logger.Error($"{request.Address}- {DescribeErrorStatus(request, response)}");
                break;
            case HttpOutcome.Error:
                var cause = request.Failure is { } error ? $"{error.Message}\n{error.StackTrace}" : "No Exception";
                Logger.Error($"Request Finished with Error! {cause}");
                break;
            case HttpOutcome.Aborted:
                Logger.Warning("Request Aborted!");
                break;
            case HttpOutcome.ConnectionTimedOut:
                Logger.Error("Connection Timed Out!");
                break;
            case HttpOutcome.TimedOut:
                Logger.Error("Processing the request Timed Out!");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(request), request.Outcome, null);
        }
    }

    /// <summary>Finds the reply record in a successful reply and has it handled.</summary>
    protected virtual void RequestSuccessProcess<T, TK>(JsonElement responseData, IHttpRequestData requestData)
        where T : BaseHttpRequest<TK>
        where TK : IHttpResponseData
    {
        if (!responseData.TryGetProperty("data", out var record)) return;
        if (RunHandler<T, TK>(record, requestData)) PostProcess();
    }

    /// <summary>Has a new <typeparamref name="T"/> handle the record; false when the reply holds none.</summary>
    protected bool RunHandler<T, TK>(JsonElement record, IHttpRequestData requestData)
        where T : BaseHttpRequest<TK>
        where TK : IHttpResponseData
    {
        // A null in the place of the record is no record: a handler may take the record that it is given as read.
        if (WireJson.Convert<TK>(record) is not { } reply)
        {
            var route = requestData.GetCustomAttribute<HttpRequestDefinitionAttribute>()!.Route;
            Logger.Error($"{GetUri(route)} request received no record");
            return false;
        }

        BaseHttpRequest handler = Create<T>();
        handler.Process(reply);
        handler.PredictProcess(requestData);
        return true;
    }

    /// <summary>Logs what is known of a transfer failure that was not logged with the outcome of its request.</summary>
    protected void HandleAsyncHttpException(HttpTransferException failure)
    {
        Logger.Log($"Status Code: {failure.StatusCode}");
        Logger.Log($"Message: {failure.Message}");
        Logger.Log($"Content: {failure.Content}");
    }

    /// <summary>The place for what follows every reply of the game server; there is nothing so far.</summary>
    protected void PostProcess()
    {
    }

    protected string GetUri(string route) => $"{uri}/{route}";

    /// <summary>Takes an instance from its pooled factory.</summary>
    protected T Create<T>() => Container.Resolve<IFactory<T>>().Create();

    private void ProcessErrorCode<T>(int code) where T : BaseHttpRequest
    {
        if (CommonErrorCode.NameOf(code) is { } name)
        {
            Logger.Error($"Code {code}: {name} error");
            return;
        }

        try
        {
            Create<T>().ErrorProcess(code);
        }
        catch (BaseHttpRequest.MissStatusCodeException error)
        {
            Logger.Exception(error, $"Didn't implement status Code: {code} for {typeof(T)}");
        }
    }
}
