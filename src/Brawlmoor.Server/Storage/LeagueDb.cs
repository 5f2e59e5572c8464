/*
 * Defines the EF Core context through which the league's rows are read and saved, on SQLite or
 * PostgreSQL. The DbSet properties expose the tables, and the model is built from a date
 * convention, inline settings and separate configuration classes. The schema steps create tables
 * from this model's create script and spell out table and column names, so a name changed here
 * must be changed there too. DatabaseSetup by default gives SQLite a compiled model, so queries
 * and saves there see a change made here only once that model is written again.
 */
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Storage;

/// <summary>The league's tables. The layout is versioned by <see cref="SchemaUpgrader"/>.</summary>
public sealed partial class LeagueDb(DbContextOptions<LeagueDb> options) : DbContext(options)
{
    // The provider's own test reads its assembly's name each time; a pooled context keeps its options.
    private bool? _isSqlite;

    /// <summary>Whether the league is on SQLite (else PostgreSQL).</summary>
    internal bool OnSqlite => _isSqlite ??= Database.IsSqlite();

    public DbSet<Manager> Managers => Set<Manager>();
    public DbSet<Wrestler> Wrestlers => Set<Wrestler>();
    public DbSet<Recruit> Recruits => Set<Recruit>();
    public DbSet<TagTeam> TagTeams => Set<TagTeam>();
    public DbSet<PowerGridCardRow> PowerGridCards => Set<PowerGridCardRow>();
    public DbSet<ManagerEvent> ManagerEvents => Set<ManagerEvent>();
    public DbSet<MatchRecord> Matches => Set<MatchRecord>();
    public DbSet<FreeAgentListing> FreeAgents => Set<FreeAgentListing>();
    public DbSet<LegacyNameUse> LegacyNameUses => Set<LegacyNameUse>();
    public DbSet<LeagueState> LeagueStates => Set<LeagueState>();
    public DbSet<SchemaVersion> SchemaVersions => Set<SchemaVersion>();
    public DbSet<TitleReign> TitleReigns => Set<TitleReign>();
    public DbSet<Award> Awards => Set<Award>();
    public DbSet<HallOfFameEntry> HallOfFame => Set<HallOfFameEntry>();
    public DbSet<SlamfeastMatch> SlamfeastMatches => Set<SlamfeastMatch>();
    public DbSet<ScheduledMatch> ScheduledMatches => Set<ScheduledMatch>();
    public DbSet<LeagueStepRecord> LeagueSteps => Set<LeagueStepRecord>();
    public DbSet<GlobalEvent> GlobalEvents => Set<GlobalEvent>();
    public DbSet<ManagerSeason> ManagerSeasons => Set<ManagerSeason>();
    public DbSet<GlobalEventComment> GlobalEventComments => Set<GlobalEventComment>();
    public DbSet<RateLimitRow> RateLimits => Set<RateLimitRow>();
    public DbSet<LeaseRow> Leases => Set<LeaseRow>();
    public DbSet<ModerationRecord> ModerationActions => Set<ModerationRecord>();
    public DbSet<SharedMatchText> MatchTexts => Set<SharedMatchText>();

    /// <summary>
    /// Applied before OnModelCreating, so a DateTime property added to an entity gets the converter
    /// without any setting of its own.
    /// </summary>
    protected override void ConfigureConventions(ModelConfigurationBuilder conventions)
    {
        // SQLite hands dates back without a kind; every instant the league stores is UTC.
        conventions.Properties<DateTime>().HaveConversion<UtcDateTimeConverter>();
    }

    protected override void OnModelCreating(ModelBuilder model)
    {
        model.Entity<Manager>(m =>
        {
            m.HasIndex(x => x.DeviceId).IsUnique();
            // Uniqueness rests on NameKey, not on Name. Saving a second equal key fails, and
            // DatabaseSetup logs that only at debug level because the caller is expected to answer
            // it.
            m.HasIndex(x => x.NameKey).IsUnique();
            m.HasIndex(x => x.RecoveryId).IsUnique();
            m.HasIndex(x => x.PointsThisYear);
            m.HasIndex(x => x.TotalPoints);
            m.Property(x => x.DeviceId).HasMaxLength(128);
            m.Property(x => x.Name).HasMaxLength(40);
            m.Property(x => x.NameKey).HasMaxLength(40);
            m.Property(x => x.RecoveryId).HasMaxLength(32);
            // A last guard in the database: with 50 bucks, spending 50 is stored, while an update
            // to -10 is refused. The quotes matter on PostgreSQL, which folds unquoted names to
            // lower case.
            m.ToTable(t => t.HasCheckConstraint("CK_Managers_Bucks", "\"Bucks\" >= 0"));
        });
        model.Entity<Wrestler>(w =>
        {
            w.HasIndex(x => x.ManagerId);
            // Status leads, so wrestlers of one status can be read in order of Fame; Fame alone is
            // not served.
            w.HasIndex(x => new { x.Status, x.Fame });
            // The leader boards' orders.
            w.HasIndex(x => x.MaxFame);
            w.HasIndex(x => x.Wins);
            w.HasIndex(x => x.LongestStreak);
            w.HasIndex(x => x.CreatedAt);
            // Complex properties are stored as columns of the wrestler's own row, so they have no
            // key or table and load without a join.
            w.ComplexProperty(x => x.Skills);
            w.ComplexProperty(x => x.Potentials);
        });
        model.Entity<Recruit>(r =>
        {
            r.HasIndex(x => x.ManagerId);
            r.ComplexProperty(x => x.Skills);
            r.ComplexProperty(x => x.Potentials);
        });
        model.Entity<TagTeam>(t =>
        {
            t.HasIndex(x => x.ManagerId);
            t.HasIndex(x => x.CombinedFame);
            t.HasIndex(x => x.Wins);
        });
        model.Entity<PowerGridCardRow>(c =>
        {
            c.ToTable("PowerGridCards");
            c.HasIndex(x => x.WrestlerId);
        });
        model.Entity<ManagerEvent>(e => e.HasIndex(x => new { x.ManagerId, x.Delivered }));
        model.Entity<MatchRecord>(m =>
        {
            m.ToTable("Matches");
            // A worker's save of a played match lands only on a row still queued.
            m.Property(x => x.Status).IsConcurrencyToken();
            m.HasIndex(x => x.Status);
            m.HasIndex(x => x.WrestlerId);
            m.HasIndex(x => x.OpponentId);
        });
        // The code that adds the row must set Id, as the database generates none. CardExpiryStep
        // reads this table with SingleOrDefaultAsync, which throws if it holds a second row.
        model.Entity<LeagueState>(s => s.Property(x => x.Id).ValueGeneratedNever());
        // Tables added later keep their configuration beside their rows.
        model.ApplyConfigurationsFromAssembly(typeof(LeagueDb).Assembly);
        model.Entity<SchemaVersion>(s => s.Property(x => x.Id).ValueGeneratedNever());
        model.ApplyConfiguration(new TitleReignConfiguration());
        model.ApplyConfiguration(new AwardConfiguration());
        model.ApplyConfiguration(new HallOfFameEntryConfiguration());
        model.ApplyConfiguration(new SlamfeastMatchConfiguration());
        model.ApplyConfiguration(new ScheduledMatchConfiguration());
        model.ApplyConfiguration(new LeagueStepRecordConfiguration());
        model.ApplyConfiguration(new GlobalEventConfiguration());
        model.ApplyConfiguration(new ManagerSeasonConfiguration());
        model.Entity<RateLimitRow>(r =>
        {
            r.ToTable("RateLimits");
            // EF's conventions look for a key called Id or named after the type, so this one has
            // to be declared.
            r.HasKey(x => x.Key);
            r.Property(x => x.Key).HasMaxLength(200);
            r.HasIndex(x => x.WindowStart);
        });
        model.Entity<LeaseRow>(l =>
        {
            l.ToTable("Leases");
            // With Name as the key there is at most one row per lease name, and a second insert of
            // that name fails.
            l.HasKey(x => x.Name);
            l.Property(x => x.Name).HasMaxLength(40);
            l.Property(x => x.Holder).HasMaxLength(40);
        });
    }
}
