/*
 * Turns the two derby JSON texts into one DerbyContent. Load reads both files and hands their text
 * to Parse, which deserializes them and then builds arenas and cars before levels, because a level
 * refers to both by name. A new Checker is made for each arena, car and level, so its messages
 * carry the file and the record at fault. The first problem found throws a ContentException, so a
 * caller gets complete content or none.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Rampline.Engine.Vehicles;
using Rampline.Game.Content;

namespace Rampline.Game.Derby.Data;

/// <summary>
/// Reads and checks the derby's content: <c>derby/arenas.json</c> (the grounds) and <c>derby/levels.json</c>
/// (the cars and the ten levels). Anything a level could not be played with is an error naming the file
/// and the level, never a silent default.
/// </summary>
public static class DerbyContentLoader
{
    public const string Folder = "derby";
    public const string ArenasFile = "arenas.json";
    public const string LevelsFile = "levels.json";

    /// <summary>Most enemies one level may list.</summary>
    public const int MaxEnemies = 12;

    /// <summary>Longest survival timer (seconds).</summary>
    public const float MaxTimer = 600f;

    /// <summary>Loads the derby folder under the content folder <paramref name="contentFolder"/>.</summary>
    /// <exception cref="ContentException">A file is missing, unreadable or invalid.</exception>
    public static DerbyContent Load(string contentFolder)
    {
        string arenasPath = Path.Combine(contentFolder, Folder, ArenasFile);
        string levelsPath = Path.Combine(contentFolder, Folder, LevelsFile);
        return Parse(Read(arenasPath), arenasPath, Read(levelsPath), levelsPath);
    }

    static string Read(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Both missing-path exceptions derive from IOException, so the filter above lets them
            // in and only the wording differs here. The caught exception is kept as the inner one.
            throw new ContentException(path, e is FileNotFoundException or DirectoryNotFoundException ? "the file is missing" : $"the file cannot be read: {e.Message}", e);
        }
    }

    /// <summary>Parses and checks the two files' text; the names are used in errors.</summary>
    /// <exception cref="ContentException">The text is not valid derby content.</exception>
    public static DerbyContent Parse(string arenasJson, string arenasName, string levelsJson, string levelsName)
    {
        // Both texts are deserialized before any rule is checked, so a syntax error in the levels
        // file is reported ahead of a bad value in the arenas file.
        var arenasData = Deserialize(arenasJson, arenasName, DerbyJsonContext.Default.DerbyArenasJson);
        var levelsData = Deserialize(levelsJson, levelsName, DerbyJsonContext.Default.DerbyLevelsJson);

        var arenas = new List<DerbyArenaRecord>();
        foreach (var (json, i) in (arenasData.arenas ?? throw new ContentException(arenasName, "no \"arenas\" list")).Select((a, i) => (a, i)))
        {
            // The 1-based position identifies the arena in errors, since its name may be the very
            // thing that is missing.
            var arena = new Checker(arenasName, $"arena {i + 1}").Arena(json);
            // Levels find their arena by name and take the first match, so a second arena of the
            // same name could never be reached. The comparison is case-sensitive.
            if (arenas.Any(a => a.Name == arena.Name)) throw new ContentException(arenasName, $"arena \"{arena.Name}\" is listed twice");
            arenas.Add(arena);
        }

        // The player's car is kept out of the dictionary below, so an enemy can use the name
        // "player" only if "cars" lists it too.
        var player = new Checker(levelsName, "the player's car").Car("player", levelsData.player);
        var cars = new Dictionary<string, DerbyCarKind>(StringComparer.Ordinal);
        // An absent "cars" object is not an error here; the first enemy that names a car fails in
        // Level instead.
        foreach (var (name, json) in levelsData.cars ?? [])
            cars[name] = new Checker(levelsName, $"car \"{name}\"").Car(name, json);

        var levels = new List<DerbyLevelRecord>();
        var list = levelsData.levels ?? throw new ContentException(levelsName, "no \"levels\" list");
        // DerbyContent.Level indexes the list by number - 1, so exactly this many entries are
        // needed for numbers 1 to LevelCount to work.
        if (list.Count != DerbyContent.LevelCount)
            throw new ContentException(levelsName, $"{list.Count} levels are listed; the derby has {DerbyContent.LevelCount}");
        for (int i = 0; i < list.Count; i++)
            levels.Add(new Checker(levelsName, $"level {i + 1}").Level(list[i], i + 1, arenas, cars));
        return new DerbyContent(player, arenas, levels);
    }

    static T Deserialize<T>(string text, string file, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> info) where T : class
    {
        try
        {
            // The JSON text "null" is valid and deserializes to a null reference, which is
            // reported as an empty file.
            return JsonSerializer.Deserialize(text, info) ?? throw new ContentException(file, "the file holds no data");
        }
        catch (JsonException e)
        {
            throw new ContentException(file, e.Message, e);
        }
    }

    /// <summary>Checks the values of one record; every problem names the file and the record.</summary>
    sealed class Checker(string file, string where)
    {
        /// <summary>
        /// Returns the exception instead of throwing it, so that callers can write "throw
        /// Fail(...)" inside ?? and switch expressions.
        /// </summary>
        ContentException Fail(string problem) => new(file, $"{where}: {problem}");

        public DerbyArenaRecord Arena(DerbyArenaJson json)
        {
            string name = json.name is { Length: > 0 } n ? n : throw Fail("has no name");
            bool circuit = json.ground switch
            {
                "Arena" => false,
                "Circuit" => true,
                _ => throw Fail($"ground \"{json.ground}\" is neither Arena nor Circuit"),
            };
            var size = Point(json.size, "size");
            if (size.X <= 0f || size.Y <= 0f) throw Fail("size must be above 0 both ways");
            float thickness = Positive(json.wallThickness ?? 1.5f, "wallThickness");
            // Each wall is a line through two or more points. ToList runs the lazy query at once,
            // so a bad wall is reported before the props are looked at. Wall points are not held
            // to the floor, unlike those checked at the end.
            var walls = (json.walls ?? []).Select((w, i) =>
            {
                var points = w.Select(p => Point(p, $"wall {i + 1}")).ToArray();
                if (points.Length < 2) throw Fail($"wall {i + 1} has fewer than two points");
                return points;
            }).ToList();
            var props = (json.props ?? []).Select((p, i) =>
            {
                string kind = p.kind ?? throw Fail($"prop {i + 1} has no kind");
                if (!DerbyArenaRecord.PropKinds.Contains(kind)) throw Fail($"prop {i + 1} is of unknown kind \"{kind}\"");
                var at = Point(p.at, $"prop {i + 1}");
                var propSize = Point(p.size, $"prop {i + 1} size");
                if (propSize.X <= 0f || propSize.Y <= 0f) throw Fail($"prop {i + 1} size must be above 0");
                return new DerbyPropRecord(kind, at, Finite(p.angle ?? 0f, $"prop {i + 1} angle"), propSize);
            }).ToList();
            var pickups = (json.pickups ?? []).Select((p, i) => Point(p, $"pickup {i + 1}")).ToList();
            var route = (json.route ?? []).Select((p, i) => Point(p, $"route point {i + 1}")).ToList();
            // Zero stands for "not given": an explicit 0 is refused by Positive, while an absent
            // width passes here and is refused below only for a circuit.
            float width = json.routeWidth is { } w ? Positive(w, "routeWidth") : 0f;
            // An arena may leave its route out, because a level can bring its own; one or two
            // points are refused in either kind of ground.
            if (route.Count is > 0 and < 3) throw Fail("a route needs at least three points");
            if (circuit && route.Count == 0) throw Fail("a circuit needs its route");
            if (circuit && width <= 0f) throw Fail("a circuit needs a routeWidth");
            var arena = new DerbyArenaRecord(name, circuit, size, thickness, walls, props, pickups, route, width);
            // The record is built first so that its own Contains decides. The edge counts as
            // inside: a size of 80 by 60 accepts x from -40 to 40 and y from -30 to 30.
            foreach (var p in route.Concat(pickups).Concat(props.Select(p => p.Position)))
                if (!arena.Contains(p)) throw Fail($"({Text(p)}) lies outside the floor");
            return arena;
        }

        /// <summary>
        /// The parameter is nullable because the "player" member may be absent from the levels
        /// file.
        /// </summary>
        public DerbyCarKind Car(string name, DerbyCarJson? json)
        {
            if (json == null) throw Fail("is missing");
            var defaults = new TopDownCarTuning();
            // Copying the defaults keeps the tuning values that the JSON cannot set, and an
            // omitted member keeps its default. Defaults pass through the same check as given
            // values.
            var tuning = defaults with
            {
                MaxSpeed = Positive(json.maxSpeed ?? defaults.MaxSpeed, "maxSpeed"),
                Acceleration = Positive(json.acceleration ?? defaults.Acceleration, "acceleration"),
                Grip = Positive(json.grip ?? defaults.Grip, "grip"),
                TurnRate = Positive(json.turnRate ?? defaults.TurnRate, "turnRate"),
            };
            var size = Point(json.size, "size");
            if (size.X <= 0f || size.Y <= 0f) throw Fail("size must be above 0 both ways");
            float throttle = Positive(json.throttle ?? 1f, "throttle");
            if (throttle > 1f) throw Fail("throttle is a share of full throttle, at most 1");
            // Health and mass have no default and must be given. The survival delay must be above
            // 0, but an engage radius of 0 is allowed and means the car never leaves its route.
            return new DerbyCarKind(
                name,
                Positive(json.health ?? throw Fail("has no health"), "health"),
                Positive(json.mass ?? throw Fail("has no mass"), "mass"),
                size,
                json.palette ?? 0,
                tuning,
                Positive(json.survivalDelay ?? 2.5f, "survivalDelay"),
                throttle,
                json.engageRadius is { } r ? NotNegative(r, "engageRadius") : 0f);
        }

        public DerbyLevelRecord Level(DerbyLevelJson json, int expectedNumber, List<DerbyArenaRecord> arenas, Dictionary<string, DerbyCarKind> cars)
        {
            // An absent number is null, which never equals the expected one, so it fails too and
            // is shown as "nothing". This keeps a level's number equal to its list position plus
            // one.
            if (json.number != expectedNumber) throw Fail($"is numbered {json.number?.ToString(CultureInfo.InvariantCulture) ?? "nothing"}; levels are numbered 1 to {DerbyContent.LevelCount} in order");
            var type = json.type switch
            {
                "Survival" => LevelType.Survival,
                "Racing" => LevelType.Racing,
                "Attack" => LevelType.Attack,
                _ => throw Fail($"type \"{json.type}\" is not Survival, Racing or Attack"),
            };
            var arena = arenas.FirstOrDefault(a => a.Name == json.arena) ?? throw Fail($"arena \"{json.arena}\" is not in {ArenasFile}");
            if (type == LevelType.Racing && !arena.IsCircuit) throw Fail($"a race needs a circuit; \"{arena.Name}\" is an arena");
            float timer = json.timer ?? 0f;
            // The finite test is needed because NaN makes both comparisons false and would
            // otherwise pass as a valid timer.
            if (type == LevelType.Survival && (!float.IsFinite(timer) || timer <= 0f || timer > MaxTimer))
                throw Fail($"a survival level needs a timer above 0 and at most {MaxTimer.ToString(CultureInfo.InvariantCulture)} s");
            if (type != LevelType.Survival && timer != 0f) throw Fail("only a survival level has a timer");

            // The list keeps the file's order, which is the spawn order and the order that lvl
            // indexes.
            var enemies = (json.enemies ?? []).Select((e, i) =>
            {
                string carName = e.car ?? throw Fail($"enemy {i + 1} names no car");
                var car = cars.GetValueOrDefault(carName) ?? throw Fail($"enemy {i + 1} is car \"{carName}\", which is not listed under \"cars\"");
                return new DerbyEnemyRecord(car, Spawn(e.at, e.angle, $"enemy {i + 1}", arena));
            }).ToList();
            if (enemies.Count == 0) throw Fail("has no enemies");
            if (enemies.Count > MaxEnemies) throw Fail($"has {enemies.Count} enemies; at most {MaxEnemies}");
            int lvl = json.lvl ?? 0;
            // A zero-based index, unlike the level number: with three enemies, 0 to 2 are
            // accepted. The empty list is refused earlier, so the default of 0 is valid here.
            if (lvl < 0 || lvl >= enemies.Count) throw Fail($"lvl {lvl} must name one of its enemies, 0 to {enemies.Count - 1}");

            // A level's own route replaces the arena's as a whole. An empty list counts as given,
            // so it fails the three-point check instead of falling back to the arena.
            var route = json.route is { } own ? own.Select((p, i) => Point(p, $"route point {i + 1}")).ToList() : arena.Route.ToList();
            if (route.Count < 3) throw Fail("the computer cars need a route of at least three points (the level's or its arena's)");
            // The arena's route has already passed this test; it matters for a route the level
            // brings itself.
            foreach (var p in route) if (!arena.Contains(p)) throw Fail($"route point ({Text(p)}) lies outside the floor");
            int reward = json.reward ?? 1000;
            if (reward < 0) throw Fail("reward must be 0 or more");
            var player = json.player ?? throw Fail("has no player start");
            return new DerbyLevelRecord(expectedNumber, type, arena, timer, lvl, Spawn(player.at, player.angle, "the player's start", arena), enemies, route, reward);
        }

        DerbySpawn Spawn(float[]? at, float? angle, string what, DerbyArenaRecord arena)
        {
            var p = Point(at, what);
            if (!arena.Contains(p)) throw Fail($"{what} ({Text(p)}) lies outside the floor");
            return new DerbySpawn(p, Finite(angle ?? 0f, $"{what} angle"));
        }

        Vector2 Point(float[]? values, string what)
        {
            // The length pattern refuses null as well as arrays that are too short or too long, so
            // both indexes below are valid.
            if (values is not { Length: 2 }) throw Fail($"{what} must be a point [x, y]");
            return new Vector2(Finite(values[0], what), Finite(values[1], what));
        }

        float Finite(float value, string what) => float.IsFinite(value) ? value : throw Fail($"{what} is not a number");

        float Positive(float value, string what) => float.IsFinite(value) && value > 0f ? value : throw Fail($"{what} must be a number above 0");

        float NotNegative(float value, string what) => float.IsFinite(value) && value >= 0f ? value : throw Fail($"{what} must be 0 or more");

        /// <summary>
        /// The invariant culture keeps the decimal point, so x and y stay distinct where a comma is
        /// the local decimal sign.
        /// </summary>
        static string Text(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X}, {p.Y}");
    }
}
