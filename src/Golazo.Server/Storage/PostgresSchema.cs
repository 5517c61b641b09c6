/*
 * Holds one SQL script that prepares a Postgres database for documents: a table of versioned jsonb
 * bodies keyed by collection and id, a table of applied update ids, and two functions.
 * golazo_apply walks a jsonb array of updates in order, each working on the result of the one
 * before, and calls golazo_increment for those that carry an increment. Tables are created only
 * when missing while functions are replaced, so running the script again renews the functions but
 * leaves an existing table's columns as they are.
 */
namespace Golazo.Server.Storage;

/// <summary>
/// The table and the two functions the statements use. golazo_apply does in SQL what DocumentUpdates
/// does in C#: dotted paths make missing maps; increments keep whole numbers whole (saturating at the
/// 64-bit ends) and give doubles with at least one decimal, so the kind survives.
/// </summary>
internal static class PostgresSchema
{
    /// <summary>
    /// An increment on a missing or non-numeric value yields the amount itself. Two numbers of
    /// scale 0 are summed as numeric and clamped, so 9223372036854775807 + 1 stays put; otherwise
    /// the sum is a float8 rounded to no fewer than one decimal, so 1.5 + 0.5 is stored as 2.0.
    /// jsonb_set creates only the last key of a path, hence the loop that first puts {} at each
    /// missing prefix; a prefix holding something else, such as a = 5 for path a.b, is overwritten
    /// too. A floor is applied after the increment.
    /// </summary>
    public const string Sql = """
        CREATE TABLE IF NOT EXISTS golazo_documents (
            collection text NOT NULL,
            id text NOT NULL,
            version bigint NOT NULL,
            body jsonb NOT NULL,
            updated_at timestamptz NOT NULL DEFAULT now(),
            PRIMARY KEY (collection, id)
        );

        CREATE TABLE IF NOT EXISTS golazo_applied_updates (
            id text PRIMARY KEY,
            applied_at timestamptz NOT NULL DEFAULT now()
        );

        CREATE OR REPLACE FUNCTION golazo_increment(cur jsonb, amount jsonb) RETURNS jsonb
        LANGUAGE plpgsql IMMUTABLE
        SET extra_float_digits = 1
        AS $fn$
        DECLARE
            a numeric;
            b numeric;
            r numeric;
        BEGIN
            IF cur IS NULL OR jsonb_typeof(cur) <> 'number' THEN
                RETURN amount;
            END IF;
            a := (cur #>> '{}')::numeric;
            b := (amount #>> '{}')::numeric;
            IF scale(a) = 0 AND scale(b) = 0 THEN
                RETURN to_jsonb(least(greatest(a + b, -9223372036854775808), 9223372036854775807));
            END IF;
            r := (((cur #>> '{}')::float8 + (amount #>> '{}')::float8)::text)::numeric;
            RETURN to_jsonb(round(r, greatest(scale(r), 1)));
        END
        $fn$;

        CREATE OR REPLACE FUNCTION golazo_apply(doc jsonb, updates jsonb) RETURNS jsonb
        LANGUAGE plpgsql IMMUTABLE
        AS $fn$
        DECLARE
            u jsonb;
            p text[];
            i int;
        BEGIN
            FOR u IN SELECT value FROM jsonb_array_elements(updates) LOOP
                p := ARRAY(SELECT jsonb_array_elements_text(u -> 'path'));
                FOR i IN 1 .. array_length(p, 1) - 1 LOOP
                    IF jsonb_typeof(doc #> p[1:i]) IS DISTINCT FROM 'object' THEN
                        doc := jsonb_set(doc, p[1:i], '{}'::jsonb, true);
                    END IF;
                END LOOP;
                IF u ? 'increment' THEN
                    doc := jsonb_set(doc, p, golazo_increment(doc #> p, u -> 'increment'), true);
                    IF u ? 'floor' AND jsonb_typeof(doc #> p) = 'number' AND (doc #>> p)::numeric < (u ->> 'floor')::numeric THEN
                        doc := jsonb_set(doc, p, u -> 'floor', true);
                    END IF;
                ELSE
                    doc := jsonb_set(doc, p, u -> 'value', true);
                END IF;
            END LOOP;
            RETURN doc;
        END
        $fn$;
        """;
}
