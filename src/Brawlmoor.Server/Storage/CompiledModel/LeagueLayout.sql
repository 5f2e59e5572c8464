CREATE TABLE "Awards" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_Awards" PRIMARY KEY AUTOINCREMENT,
    "Year" INTEGER NOT NULL,
    "Kind" TEXT NOT NULL,
    "WrestlerId" INTEGER NOT NULL,
    "TagTeamId" INTEGER NULL,
    "ManagerId" INTEGER NOT NULL,
    "Wins" INTEGER NOT NULL,
    "Losses" INTEGER NOT NULL,
    "AwardedAt" TEXT NOT NULL
);


CREATE TABLE "FreeAgents" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_FreeAgents" PRIMARY KEY AUTOINCREMENT,
    "WrestlerId" INTEGER NOT NULL,
    "Source" INTEGER NOT NULL,
    "CreatedAt" TEXT NOT NULL,
    "AvailableAt" TEXT NOT NULL,
    "ExpiresAt" TEXT NOT NULL,
    "AskingPrice" INTEGER NOT NULL,
    "AskingPriceHistory" TEXT NOT NULL,
    "Requirements" TEXT NOT NULL
);


CREATE TABLE "GlobalEventComments" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_GlobalEventComments" PRIMARY KEY AUTOINCREMENT,
    "GlobalEventId" INTEGER NOT NULL,
    "ManagerId" INTEGER NOT NULL,
    "Author" TEXT NOT NULL,
    "Text" TEXT NOT NULL,
    "PostedAt" TEXT NOT NULL,
    "Hidden" INTEGER NOT NULL
);


CREATE TABLE "GlobalEvents" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_GlobalEvents" PRIMARY KEY AUTOINCREMENT,
    "EventTypeId" INTEGER NOT NULL,
    "Name" TEXT NOT NULL,
    "EventData" TEXT NOT NULL,
    "EventDate" TEXT NOT NULL
);


CREATE TABLE "HallOfFame" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_HallOfFame" PRIMARY KEY AUTOINCREMENT,
    "WrestlerId" INTEGER NOT NULL,
    "ManagerId" INTEGER NOT NULL,
    "Year" INTEGER NOT NULL,
    "InductedAt" TEXT NOT NULL,
    "Score" INTEGER NOT NULL,
    "Caption" TEXT NOT NULL,
    "Wins" INTEGER NOT NULL,
    "Losses" INTEGER NOT NULL,
    "MaxFame" INTEGER NOT NULL,
    "TagTeamWins" INTEGER NOT NULL,
    "TagTeamLosses" INTEGER NOT NULL,
    "TagTeamMaxFame" INTEGER NOT NULL,
    "DaysAsWorldChampion" INTEGER NOT NULL,
    "DaysAsTagTeamChampion" INTEGER NOT NULL,
    "SlamfeastWins" INTEGER NOT NULL
);


CREATE TABLE "LeagueStates" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_LeagueStates" PRIMARY KEY,
    "Day" INTEGER NOT NULL,
    "DayStartedAt" TEXT NOT NULL,
    "LastMaintainedDay" INTEGER NOT NULL,
    "DayLengthTicks" INTEGER NOT NULL,
    "CreatedAt" TEXT NOT NULL,
    "Seed" INTEGER NOT NULL
);


CREATE TABLE "LeagueSteps" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_LeagueSteps" PRIMARY KEY AUTOINCREMENT,
    "Kind" TEXT NOT NULL,
    "Day" INTEGER NOT NULL,
    "Part" INTEGER NOT NULL,
    "DueAt" TEXT NOT NULL,
    "DoneAt" TEXT NOT NULL
);


CREATE TABLE "Leases" (
    "Name" TEXT NOT NULL CONSTRAINT "PK_Leases" PRIMARY KEY,
    "Holder" TEXT NOT NULL,
    "ExpiresAt" INTEGER NOT NULL
);


CREATE TABLE "LegacyNameUses" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_LegacyNameUses" PRIMARY KEY AUTOINCREMENT,
    "HallOfFameEntryId" INTEGER NOT NULL,
    "ManagerId" INTEGER NOT NULL,
    "WrestlerId" INTEGER NOT NULL,
    "UsedAt" TEXT NOT NULL
);


CREATE TABLE "ManagerEvents" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_ManagerEvents" PRIMARY KEY AUTOINCREMENT,
    "ManagerId" INTEGER NOT NULL,
    "EventTypeId" INTEGER NOT NULL,
    "EventData" TEXT NOT NULL,
    "EventDate" TEXT NOT NULL,
    "Delivered" INTEGER NOT NULL
);


CREATE TABLE "Managers" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_Managers" PRIMARY KEY AUTOINCREMENT,
    "DeviceId" TEXT NULL,
    "Name" TEXT NOT NULL,
    "NameKey" TEXT NOT NULL,
    "RecoveryId" TEXT NOT NULL,
    "FriendId" TEXT NOT NULL,
    "IsAi" INTEGER NOT NULL,
    "CreatedAt" TEXT NOT NULL,
    "LastUsedAt" TEXT NOT NULL,
    "AppVersion" TEXT NOT NULL,
    "RatedApp" INTEGER NOT NULL,
    "TotalPoints" INTEGER NOT NULL,
    "PointsThisYear" INTEGER NOT NULL,
    "BestYear" INTEGER NOT NULL,
    "PointsThisSeason" INTEGER NOT NULL,
    "IsRookie" INTEGER NOT NULL,
    "Bucks" INTEGER NOT NULL,
    "HasLegacyName" INTEGER NOT NULL,
    "ManagerPointAwardLevel" INTEGER NOT NULL,
    "RewardLevelReached" INTEGER NOT NULL,
    "RecruitBatchUpgraded" INTEGER NOT NULL,
    "Revision" INTEGER NOT NULL,
    CONSTRAINT "CK_Managers_Bucks" CHECK ("Bucks" >= 0)
);


CREATE TABLE "ManagerSeasons" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_ManagerSeasons" PRIMARY KEY AUTOINCREMENT,
    "ManagerId" INTEGER NOT NULL,
    "Year" INTEGER NOT NULL,
    "Season" INTEGER NOT NULL,
    "Points" INTEGER NOT NULL,
    "Rank" INTEGER NOT NULL,
    "Bucks" INTEGER NOT NULL
);


CREATE TABLE "Matches" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_Matches" PRIMARY KEY AUTOINCREMENT,
    "WrestlerId" INTEGER NOT NULL,
    "ManagerId" INTEGER NOT NULL,
    "OpponentId" INTEGER NOT NULL,
    "Status" INTEGER NOT NULL,
    "PreviousMatchId" INTEGER NULL,
    "IsRematch" INTEGER NOT NULL,
    "FirstOfDay" INTEGER NOT NULL,
    "MatchType" INTEGER NOT NULL,
    "Result" INTEGER NOT NULL,
    "QueuedAt" TEXT NOT NULL,
    "PlayedAt" TEXT NULL,
    "ExtendedData" TEXT NOT NULL,
    "PackedData" BLOB NULL
);


CREATE TABLE "MatchTexts" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_MatchTexts" PRIMARY KEY,
    "Text" TEXT NOT NULL
);


CREATE TABLE "ModerationActions" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_ModerationActions" PRIMARY KEY AUTOINCREMENT,
    "At" TEXT NOT NULL,
    "Action" TEXT NOT NULL,
    "Subject" TEXT NOT NULL,
    "SubjectId" INTEGER NOT NULL,
    "Before" TEXT NOT NULL,
    "After" TEXT NOT NULL,
    "Reason" TEXT NOT NULL
);


CREATE TABLE "PowerGridCards" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_PowerGridCards" PRIMARY KEY AUTOINCREMENT,
    "WrestlerId" INTEGER NOT NULL,
    "Description" TEXT NOT NULL,
    "AcquiredAt" TEXT NOT NULL,
    "ExpiresAt" TEXT NOT NULL,
    "IsLocked" INTEGER NOT NULL,
    "IsExpired" INTEGER NOT NULL
);


CREATE TABLE "RateLimits" (
    "Key" TEXT NOT NULL CONSTRAINT "PK_RateLimits" PRIMARY KEY,
    "WindowStart" INTEGER NOT NULL,
    "Count" INTEGER NOT NULL
);


CREATE TABLE "Recruits" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_Recruits" PRIMARY KEY AUTOINCREMENT,
    "ManagerId" INTEGER NOT NULL,
    "Name" TEXT NOT NULL,
    "Age" INTEGER NOT NULL,
    "CreatedAt" TEXT NOT NULL,
    "Picture" TEXT NOT NULL,
    "Affinity" INTEGER NOT NULL,
    "Traits" TEXT NOT NULL,
    "Potentials_Aerial" INTEGER NOT NULL,
    "Potentials_Agility" INTEGER NOT NULL,
    "Potentials_Charisma" INTEGER NOT NULL,
    "Potentials_Defense" INTEGER NOT NULL,
    "Potentials_Endurance" INTEGER NOT NULL,
    "Potentials_Power" INTEGER NOT NULL,
    "Potentials_TagTeam" INTEGER NOT NULL,
    "Potentials_Will" INTEGER NOT NULL,
    "Potentials_Wrestling" INTEGER NOT NULL,
    "Skills_Aerial" INTEGER NOT NULL,
    "Skills_Agility" INTEGER NOT NULL,
    "Skills_Charisma" INTEGER NOT NULL,
    "Skills_Defense" INTEGER NOT NULL,
    "Skills_Endurance" INTEGER NOT NULL,
    "Skills_Power" INTEGER NOT NULL,
    "Skills_TagTeam" INTEGER NOT NULL,
    "Skills_Will" INTEGER NOT NULL,
    "Skills_Wrestling" INTEGER NOT NULL
);


CREATE TABLE "ScheduledMatches" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_ScheduledMatches" PRIMARY KEY AUTOINCREMENT,
    "Day" INTEGER NOT NULL,
    "MatchType" INTEGER NOT NULL,
    "IsTagTeam" INTEGER NOT NULL,
    "Wrestler1Id" INTEGER NOT NULL,
    "Wrestler2Id" INTEGER NOT NULL,
    "TagTeam1Id" INTEGER NULL,
    "TagTeam2Id" INTEGER NULL,
    "Manager1Id" INTEGER NOT NULL,
    "Manager2Id" INTEGER NOT NULL,
    "PlayedAt" TEXT NULL,
    "MatchId" INTEGER NULL,
    "FirstWon" INTEGER NOT NULL
);


CREATE TABLE "SchemaVersions" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_SchemaVersions" PRIMARY KEY,
    "Version" INTEGER NOT NULL,
    "UpgradedAt" TEXT NOT NULL
);


CREATE TABLE "SlamfeastMatches" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_SlamfeastMatches" PRIMARY KEY AUTOINCREMENT,
    "Year" INTEGER NOT NULL,
    "Round" INTEGER NOT NULL,
    "Slot" INTEGER NOT NULL,
    "Wrestler1Id" INTEGER NOT NULL,
    "Wrestler2Id" INTEGER NOT NULL,
    "WinnerId" INTEGER NULL,
    "MatchId" INTEGER NULL,
    "PlayedAt" TEXT NULL
);


CREATE TABLE "TagTeamHistories" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_TagTeamHistories" PRIMARY KEY AUTOINCREMENT,
    "TagTeamId" INTEGER NOT NULL,
    "EventTypeId" INTEGER NOT NULL,
    "EventData" TEXT NOT NULL,
    "EventDate" TEXT NOT NULL
);


CREATE TABLE "TagTeamMatches" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_TagTeamMatches" PRIMARY KEY AUTOINCREMENT,
    "TagTeamId" INTEGER NOT NULL,
    "ManagerId" INTEGER NOT NULL,
    "OpponentId" INTEGER NOT NULL,
    "Status" INTEGER NOT NULL,
    "PreviousMatchId" INTEGER NULL,
    "IsRematch" INTEGER NOT NULL,
    "FirstOfDay" INTEGER NOT NULL,
    "MatchType" INTEGER NOT NULL,
    "Result" INTEGER NOT NULL,
    "QueuedAt" TEXT NOT NULL,
    "PlayedAt" TEXT NULL,
    "ExtendedData" TEXT NOT NULL,
    "PackedData" BLOB NULL
);


CREATE TABLE "TagTeams" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_TagTeams" PRIMARY KEY AUTOINCREMENT,
    "ManagerId" INTEGER NOT NULL,
    "Wrestler1Id" INTEGER NOT NULL,
    "Wrestler2Id" INTEGER NOT NULL,
    "IsActive" INTEGER NOT NULL,
    "CreatedAt" TEXT NOT NULL,
    "Wins" INTEGER NOT NULL,
    "Losses" INTEGER NOT NULL,
    "Streak" INTEGER NOT NULL,
    "CombinedFame" INTEGER NOT NULL,
    "SuperstarWins" INTEGER NOT NULL,
    "SuperstarLosses" INTEGER NOT NULL,
    "ChampionshipWins" INTEGER NOT NULL,
    "ChampionshipLosses" INTEGER NOT NULL,
    "Ranking" INTEGER NOT NULL,
    "MatchesTodayChallenged" INTEGER NOT NULL,
    "IsChampion" INTEGER NOT NULL,
    "ShowChallengedMatches" INTEGER NOT NULL,
    "BiggestWin" INTEGER NOT NULL,
    "WinsAtYearStart" INTEGER NOT NULL,
    "LossesAtYearStart" INTEGER NOT NULL,
    "MaxCombinedFame" INTEGER NOT NULL,
    "LongestStreak" INTEGER NOT NULL,
    "LongestStreakEndedBy1" TEXT NOT NULL,
    "LongestStreakEndedBy2" TEXT NOT NULL
);


CREATE TABLE "TitleReigns" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_TitleReigns" PRIMARY KEY AUTOINCREMENT,
    "Title" INTEGER NOT NULL,
    "WrestlerId" INTEGER NOT NULL,
    "TagTeamId" INTEGER NULL,
    "ManagerId" INTEGER NOT NULL,
    "WonAt" TEXT NOT NULL,
    "WonBy" INTEGER NOT NULL,
    "WonInMatchId" INTEGER NULL,
    "LastDefendedAt" TEXT NOT NULL,
    "Defences" INTEGER NOT NULL,
    "EndedAt" TEXT NULL,
    "EndedBy" INTEGER NOT NULL
);


CREATE TABLE "WrestlerHistories" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_WrestlerHistories" PRIMARY KEY AUTOINCREMENT,
    "WrestlerId" INTEGER NOT NULL,
    "EventTypeId" INTEGER NOT NULL,
    "EventData" TEXT NOT NULL,
    "EventDate" TEXT NOT NULL
);


CREATE TABLE "Wrestlers" (
    "Id" INTEGER NOT NULL CONSTRAINT "PK_Wrestlers" PRIMARY KEY AUTOINCREMENT,
    "ManagerId" INTEGER NULL,
    "Status" INTEGER NOT NULL,
    "Name" TEXT NOT NULL,
    "OriginalName" TEXT NOT NULL,
    "CreatedAt" TEXT NOT NULL,
    "NameChangedAt" TEXT NULL,
    "LastMatchAt" TEXT NULL,
    "Age" INTEGER NOT NULL,
    "RetirementAge" INTEGER NOT NULL,
    "Fame" INTEGER NOT NULL,
    "MaxFame" INTEGER NOT NULL,
    "Wins" INTEGER NOT NULL,
    "Losses" INTEGER NOT NULL,
    "SuperstarWins" INTEGER NOT NULL,
    "SuperstarLosses" INTEGER NOT NULL,
    "SlamfeastWins" INTEGER NOT NULL,
    "SlamfeastLosses" INTEGER NOT NULL,
    "ChampionshipWins" INTEGER NOT NULL,
    "ChampionshipLosses" INTEGER NOT NULL,
    "Streak" INTEGER NOT NULL,
    "Picture" TEXT NOT NULL,
    "AgingPenalty" INTEGER NOT NULL,
    "Affinity" INTEGER NOT NULL,
    "AffinityBonus" INTEGER NOT NULL,
    "Ranking" INTEGER NOT NULL,
    "PreviousRanking" INTEGER NOT NULL,
    "Traits" TEXT NOT NULL,
    "PowerGrid" TEXT NOT NULL,
    "LastUsedPowerGrid" TEXT NOT NULL,
    "PowerGridBonuses" TEXT NOT NULL,
    "LastUsedPowerGridBonuses" TEXT NOT NULL,
    "PowerGridExpired" INTEGER NOT NULL,
    "MatchesTodayInitiated" INTEGER NOT NULL,
    "MatchesTodayChallenged" INTEGER NOT NULL,
    "MatchesTagTeamTodayInitiated" INTEGER NOT NULL,
    "MatchesTagTeamTodayChallenged" INTEGER NOT NULL,
    "InitiatedMatchesThisYear" INTEGER NOT NULL,
    "TagTeamWins" INTEGER NOT NULL,
    "TagTeamLosses" INTEGER NOT NULL,
    "TagTeamSuperstarWins" INTEGER NOT NULL,
    "TagTeamSuperstarLosses" INTEGER NOT NULL,
    "TagTeamChampionshipWins" INTEGER NOT NULL,
    "TagTeamChampionshipLosses" INTEGER NOT NULL,
    "TagTeamFame" INTEGER NOT NULL,
    "TagTeamMaxFame" INTEGER NOT NULL,
    "TagTeamStreak" INTEGER NOT NULL,
    "IsChampion" INTEGER NOT NULL,
    "IsSlamfeastChampion" INTEGER NOT NULL,
    "IsTagTeamChampion" INTEGER NOT NULL,
    "ShowChallengedMatches" INTEGER NOT NULL,
    "BiggestWinFame" INTEGER NOT NULL,
    "WinsAtYearStart" INTEGER NOT NULL,
    "LossesAtYearStart" INTEGER NOT NULL,
    "MaxSkillIncrease" INTEGER NOT NULL,
    "LongestStreak" INTEGER NOT NULL,
    "LongestStreakEndedBy" TEXT NOT NULL,
    "Potentials_Aerial" INTEGER NOT NULL,
    "Potentials_Agility" INTEGER NOT NULL,
    "Potentials_Charisma" INTEGER NOT NULL,
    "Potentials_Defense" INTEGER NOT NULL,
    "Potentials_Endurance" INTEGER NOT NULL,
    "Potentials_Power" INTEGER NOT NULL,
    "Potentials_TagTeam" INTEGER NOT NULL,
    "Potentials_Will" INTEGER NOT NULL,
    "Potentials_Wrestling" INTEGER NOT NULL,
    "Skills_Aerial" INTEGER NOT NULL,
    "Skills_Agility" INTEGER NOT NULL,
    "Skills_Charisma" INTEGER NOT NULL,
    "Skills_Defense" INTEGER NOT NULL,
    "Skills_Endurance" INTEGER NOT NULL,
    "Skills_Power" INTEGER NOT NULL,
    "Skills_TagTeam" INTEGER NOT NULL,
    "Skills_Will" INTEGER NOT NULL,
    "Skills_Wrestling" INTEGER NOT NULL
);


CREATE UNIQUE INDEX "IX_Awards_Kind_Year" ON "Awards" ("Kind", "Year");


CREATE INDEX "IX_FreeAgents_ExpiresAt" ON "FreeAgents" ("ExpiresAt");


CREATE UNIQUE INDEX "IX_FreeAgents_WrestlerId" ON "FreeAgents" ("WrestlerId");


CREATE INDEX "IX_GlobalEventComments_GlobalEventId" ON "GlobalEventComments" ("GlobalEventId");


CREATE INDEX "IX_GlobalEventComments_ManagerId_PostedAt" ON "GlobalEventComments" ("ManagerId", "PostedAt");


CREATE INDEX "IX_GlobalEvents_EventDate" ON "GlobalEvents" ("EventDate");


CREATE INDEX "IX_HallOfFame_InductedAt" ON "HallOfFame" ("InductedAt");


CREATE UNIQUE INDEX "IX_HallOfFame_WrestlerId" ON "HallOfFame" ("WrestlerId");


CREATE UNIQUE INDEX "IX_LeagueSteps_Kind_Day_Part" ON "LeagueSteps" ("Kind", "Day", "Part");


CREATE UNIQUE INDEX "IX_LegacyNameUses_HallOfFameEntryId" ON "LegacyNameUses" ("HallOfFameEntryId");


CREATE INDEX "IX_LegacyNameUses_ManagerId" ON "LegacyNameUses" ("ManagerId");


CREATE INDEX "IX_ManagerEvents_ManagerId_Delivered" ON "ManagerEvents" ("ManagerId", "Delivered");


CREATE UNIQUE INDEX "IX_Managers_DeviceId" ON "Managers" ("DeviceId");


CREATE UNIQUE INDEX "IX_Managers_NameKey" ON "Managers" ("NameKey");


CREATE INDEX "IX_Managers_PointsThisYear" ON "Managers" ("PointsThisYear");


CREATE UNIQUE INDEX "IX_Managers_RecoveryId" ON "Managers" ("RecoveryId");


CREATE INDEX "IX_Managers_TotalPoints" ON "Managers" ("TotalPoints");


CREATE INDEX "IX_ManagerSeasons_ManagerId_Points" ON "ManagerSeasons" ("ManagerId", "Points");


CREATE UNIQUE INDEX "IX_ManagerSeasons_Year_Season_ManagerId" ON "ManagerSeasons" ("Year", "Season", "ManagerId");


CREATE INDEX "IX_ManagerSeasons_Year_Season_Rank" ON "ManagerSeasons" ("Year", "Season", "Rank");


CREATE INDEX "IX_Matches_OpponentId" ON "Matches" ("OpponentId");


CREATE INDEX "IX_Matches_Status" ON "Matches" ("Status");


CREATE INDEX "IX_Matches_WrestlerId" ON "Matches" ("WrestlerId");


CREATE INDEX "IX_PowerGridCards_WrestlerId" ON "PowerGridCards" ("WrestlerId");


CREATE INDEX "IX_RateLimits_WindowStart" ON "RateLimits" ("WindowStart");


CREATE INDEX "IX_Recruits_ManagerId" ON "Recruits" ("ManagerId");


CREATE INDEX "IX_ScheduledMatches_Day_MatchType" ON "ScheduledMatches" ("Day", "MatchType");


CREATE INDEX "IX_ScheduledMatches_Manager1Id_PlayedAt" ON "ScheduledMatches" ("Manager1Id", "PlayedAt");


CREATE INDEX "IX_ScheduledMatches_Manager2Id_PlayedAt" ON "ScheduledMatches" ("Manager2Id", "PlayedAt");


CREATE INDEX "IX_SlamfeastMatches_Wrestler1Id" ON "SlamfeastMatches" ("Wrestler1Id");


CREATE INDEX "IX_SlamfeastMatches_Wrestler2Id" ON "SlamfeastMatches" ("Wrestler2Id");


CREATE UNIQUE INDEX "IX_SlamfeastMatches_Year_Round_Slot" ON "SlamfeastMatches" ("Year", "Round", "Slot");


CREATE INDEX "IX_TagTeamHistories_TagTeamId_Id" ON "TagTeamHistories" ("TagTeamId", "Id");


CREATE INDEX "IX_TagTeamMatches_OpponentId" ON "TagTeamMatches" ("OpponentId");


CREATE INDEX "IX_TagTeamMatches_Status" ON "TagTeamMatches" ("Status");


CREATE INDEX "IX_TagTeamMatches_TagTeamId" ON "TagTeamMatches" ("TagTeamId");


CREATE INDEX "IX_TagTeams_CombinedFame" ON "TagTeams" ("CombinedFame");


CREATE INDEX "IX_TagTeams_ManagerId" ON "TagTeams" ("ManagerId");


CREATE INDEX "IX_TagTeams_Wins" ON "TagTeams" ("Wins");


CREATE UNIQUE INDEX "IX_TitleReigns_Current" ON "TitleReigns" ("Title") WHERE "EndedAt" IS NULL;


CREATE INDEX "IX_TitleReigns_TagTeamId" ON "TitleReigns" ("TagTeamId");


CREATE INDEX "IX_TitleReigns_Title_WonAt" ON "TitleReigns" ("Title", "WonAt");


CREATE INDEX "IX_TitleReigns_WrestlerId" ON "TitleReigns" ("WrestlerId");


CREATE INDEX "IX_WrestlerHistories_WrestlerId_Id" ON "WrestlerHistories" ("WrestlerId", "Id");


CREATE INDEX "IX_Wrestlers_CreatedAt" ON "Wrestlers" ("CreatedAt");


CREATE INDEX "IX_Wrestlers_LongestStreak" ON "Wrestlers" ("LongestStreak");


CREATE INDEX "IX_Wrestlers_ManagerId" ON "Wrestlers" ("ManagerId");


CREATE INDEX "IX_Wrestlers_MaxFame" ON "Wrestlers" ("MaxFame");


CREATE INDEX "IX_Wrestlers_Status_Fame" ON "Wrestlers" ("Status", "Fame");


CREATE INDEX "IX_Wrestlers_Wins" ON "Wrestlers" ("Wins");


