/*
 * Checks a value in a fixed order, first its type, then its count, then each element through the
 * item shape, and answers with the first error found.
 */
namespace Golazo.Server.Documents;

/// <summary>A list of values of one shape, at most so many.</summary>
public sealed class ListShape(Shape item, int maxCount = int.MaxValue) : Shape
{
    public override string? Check(object? value, string where)
    {
        if (value is not List<object?> list)
        {
            return $"{where} must be a list, not {Describe(value)}.";
        }
        if (list.Count > maxCount)
        {
            return $"{where} holds {list.Count} entries; at most {maxCount} are allowed.";
        }
        for (var i = 0; i < list.Count; i++)
        {
            // The index joins the path, so a bad third entry of "answers" is reported at
            // "answers[2]".
            var error = item.Check(list[i], $"{where}[{i}]");
            if (error is not null)
            {
                return error;
            }
        }
        return null;
    }
}
