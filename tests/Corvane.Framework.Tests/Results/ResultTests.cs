/*
 * Pins the behaviour of the four result structs: their default values, their text form, the
 * implicit conversions between them and where their equality comes from. The conversions are
 * tested with values that differ from the defaults, so that a lost flag, status or error would
 * show.
 */
using System.Reflection;
using Corvane.Framework.Results;

namespace Corvane.Framework.Tests.Results;

public sealed class ResultTests
{
    /// <summary>
    /// Ok has the value 0, so Broken is used below: a status dropped in conversion would turn up as
    /// Ok.
    /// </summary>
    private enum Outcome
    {
        Ok,
        Broken,
    }

    [Fact]
    public void FactoriesGiveTheBareFlagAndOnlyTheResultHasATextForm()
    {
        Assert.Equal("State: True;\nError: ", Result.CreateSuccess().ToString());
        // The default value is already a failure with an empty error, which is why it equals what
        // CreateFailure returns.
        Assert.Equal("State: False;\nError: ", default(Result).ToString());
        Assert.Equal(default, Result.CreateFailure());
        Assert.Equal(default, Result<string>.CreateFailure());
        Assert.Equal("State: False;\nError: disk full", new Result { Error = "disk full" }.ToString());
    }

    [Fact]
    public void ConversionsKeepTheFlagAndTheErrorAndDropTheData()
    {
        var error = new IOException("disk full");
        Result plain = new Result<int>
        {
            Success = true,
            Data = 4,
            Error = "late",
        };
        // Widening has no data to copy, so Data becomes the default, which is null for an array.
        ResultStatus<byte[], Outcome> widened = new ResultStatus<Outcome> { Status = Outcome.Broken, Error = error };
        ResultStatus<Outcome> narrowed = widened;

        Assert.Equal((true, "late"), (plain.Success, plain.Error));
        Assert.Null(widened.Data);
        Assert.Equal((Outcome.Broken, error), (narrowed.Status, narrowed.Error));
    }

    [Theory]
    [InlineData(typeof(Result))]
    [InlineData(typeof(Result<int>))]
    [InlineData(typeof(ResultStatus<Outcome>))]
    [InlineData(typeof(ResultStatus<int, Outcome>))]
    public void NoRecordDefinesItsOwnEquality(Type record)
    {
        // DeclaredOnly leaves out the methods inherited from ValueType. A plain record struct
        // would fail here, since the compiler gives it Equals, GetHashCode and the equality
        // operators.
        var declared = record
            .GetMethods(
                BindingFlags.Public
                    | BindingFlags.NonPublic
                    | BindingFlags.Static
                    | BindingFlags.Instance
                    | BindingFlags.DeclaredOnly
            )
            .Select(method => method.Name);

        Assert.DoesNotContain("Equals", declared);
        Assert.DoesNotContain("op_Equality", declared);
        Assert.DoesNotContain("GetHashCode", declared);
    }
}
