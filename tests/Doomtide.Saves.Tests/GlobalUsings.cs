global using ReadStatus = Corvane.Framework.Results.ResultStatus<byte[], Doomtide.Saves.Storage.ReadWriteResult>;
global using WriteStatus = Corvane.Framework.Results.ResultStatus<Doomtide.Saves.Storage.ReadWriteResult>;
